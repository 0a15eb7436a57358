using Quarnet.Core.Display;

namespace Quarnet.Core.Fonts;

/// <summary>A bare display object for text holders; it adds nothing to the display-object defaults.</summary>
public class UText : DisplayObject
{
}

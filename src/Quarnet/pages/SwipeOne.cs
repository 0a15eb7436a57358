using Quarnet.Core.Display;

/// <summary>One page of the general flipper; it has no members of its own.</summary>
public class SwipeOne : DisplayObjectContainer
{
}

using Quarnet.Core.Display;

/// <summary>One page of a <see cref="SwipePages"/> flipper; it has no members of its own.</summary>
public class SwipeOne : DisplayObjectContainer
{
}

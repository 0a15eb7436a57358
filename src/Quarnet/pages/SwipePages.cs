using Quarnet.Core.Display;

/// <summary>A general page flipper with previous and next buttons; the level-select page pages on its own.</summary>
public class SwipePages : AdapteInterface
{
}

/// <summary>One page of a <see cref="SwipePages"/> flipper; it has no members of its own.</summary>
public class SwipeOne : DisplayObjectContainer
{
}

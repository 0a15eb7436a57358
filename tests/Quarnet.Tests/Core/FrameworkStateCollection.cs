namespace Quarnet.Tests.Core;

/// <summary>
/// Tests that change the framework's class-wide state (the debug switch, the screen mode and clip
/// sizes, the object id counter) or read it exactly. They run alone, never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStateCollection
{
    public const string Name = "framework state";
}

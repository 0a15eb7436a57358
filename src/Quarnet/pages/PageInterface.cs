using Quarnet.Core.Display;

/// <summary>
/// The base of every full-screen page. Objects added below a page take it as their root, and through it
/// find the stage. The page hooks, tips and pop-ups come with the page manager.
/// </summary>
public partial class PageInterface : AdapteInterface
{
}

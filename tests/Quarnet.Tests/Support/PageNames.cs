namespace Quarnet.Tests.Support;

/// <summary>Which page a test finds on screen, by its class (the board by its template's name, whatever class it has).</summary>
public static class PageNames
{
    public const string Board = "board";

    public static string Of(PageInterface? page) => page == null ? "none"
        : page.PAGE_INDEX == GameConfig.MAIN_INDEX ? Board
        : page.GetType().Name;
}

/*
 * Checks which services the game's context holds, with a running game and without a stage.
 * GameData and the class-wide helpers reach those services through shared state, so the class
 * belongs to the collection for framework state.
 */
using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.SceneSetup;

[Collection(FrameworkStateCollection.Name)]
public sealed class GameContextTests
{
    [Fact]
    public void The_builder_puts_the_host_s_services_in_one_context_that_the_stage_hands_to_the_record()
    {
        using var game = new GameFixture();
        var context = game.Stage.Context;

        // These checks compare identity, since an equal copy of a service would not be the one the
        // game uses.
        Assert.Same(context, GameData.getInstance().Context);
        Assert.Same(game.Web, context.Web);
        Assert.Same(game.Settings, context.Store);
        Assert.Same(game.Scene.Log, context.Log);
        Assert.Same(game.Services.Assets, context.Resources);
        Assert.Equal(game.Services.Folders.PersistentData, context.DataFolder);
        Assert.Same(game.Scene, context.Channel!.Scene);
    }

    [Fact]
    public void The_class_wide_operations_reach_the_running_game_s_own_services()
    {
        var store = new MemorySettingsStore();
        // Stored before the game is built, so the record has it from the start.
        store.SetInt("HIGHSCORES_0", 900);
        using var game = new GameFixture(settings: store);

        publicMethods.SaveIntPrefs("probe", 7);
        // One argument is an odd count, which makes Hash log its error; the line must arrive in
        // this game's log.
        uTween.Hash("odd");

        Assert.Equal(900, GameData.getInstance().getHighScore(0));
        Assert.Equal(7, store.GetInt("probe", 0));
        Assert.Contains("Tween Error: Hash requires an even number of arguments!", game.Log);
    }

    [Fact]
    public void Without_a_stage_the_record_s_context_has_no_web_no_folder_and_its_own_empty_store()
    {
        // ResetInstance replaces the shared record, so the state is captured first and restored in
        // the finally block, even when a check fails.
        var before = FrameworkState.Capture();
        try
        {
            GameData.ResetInstance();
            var context = GameData.getInstance().Context;

            Assert.Null(context.Web);
            Assert.Equal("", context.DataFolder);
            Assert.Null(context.Channel);
            // A request without a web client returns a result with an error and does not throw.
            Assert.Equal("no web client", context.Get("http://127.0.0.1/x", Quarnet.Engine.Web.WebContentKind.Text).Error);
            Assert.Equal(0, publicMethods.ReadIntPrefs("HIGHSCORES_0", 0));
        }
        finally { before.Restore(); }
    }
}

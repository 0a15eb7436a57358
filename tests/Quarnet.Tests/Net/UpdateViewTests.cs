/*
 * Follows the update view from ShowloadConfigView to its end by success, failure or time-out.
 * While it is open the stage takes no input, and each way out must restore mouseChildren and clear
 * updateView_object. Holding the web's answers keeps the view open long enough to inspect it.
 */
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Net;

[Collection(FrameworkStateCollection.Name)]
public sealed class UpdateViewTests
{
    private const string LevelsUrl = "http://127.0.0.1:7541/GameConfig/Hoopwell/levels.txt";

    /// <summary>
    /// Version 3 differs from the stored default of 0, so the tests can see whether a download
    /// recorded it.
    /// </summary>
    private static GameFixture Start()
    {
        var game = new GameFixture(server: new Uri("http://127.0.0.1/"));
        GameData.getInstance().web_config_version = 3;
        return game;
    }

    [Fact]
    public void A_downloaded_level_file_is_kept_and_its_version_stored_and_the_input_comes_back()
    {
        using var game = Start();
        game.Web.Hold = true;
        game.Web.Answer(LevelsUrl, "level 1");

        game.Stage.ShowloadConfigView();
        // Kept in a variable because the stage drops its reference when the view closes, and the
        // test still checks that the object is dead.
        var view = game.Stage.updateView_object!;
        Assert.False(game.Stage.mouseChildren);
        Assert.NotNull(view.Loading_object);

        game.Web.ReleaseAll();
        game.Step();

        Assert.True(game.Stage.mouseChildren);
        Assert.Null(game.Stage.updateView_object);
        Assert.False(view.SceneObject.IsAlive);
        Assert.Equal(3, game.Settings.GetInt("local_config_version", 0));
        var folder = game.Services.Folders.PersistentData;
        Assert.Equal("level 1\n", File.ReadAllText(Path.Combine(folder, "levels.txt")));
    }

    [Fact]
    public void A_failed_download_gives_the_input_back_and_opens_the_network_message()
    {
        using var game = Start();
        game.Web.Answer(LevelsUrl, "", 500);

        game.Stage.ShowloadConfigView();
        game.Step(2);

        Assert.True(game.Stage.mouseChildren);
        Assert.Null(game.Stage.updateView_object);
        // The version stays unrecorded, so a failed download is not mistaken for an installed one.
        Assert.Equal(0, game.Settings.GetInt("local_config_version", 0));
        Assert.Contains("ShowWindows(Network Error|Please open the network to Update More game levels!)", game.Phone.Messages);
    }

    [Fact]
    public void A_load_that_never_ends_lets_go_of_the_input_at_its_time_out()
    {
        using var game = Start();
        game.Web.Hold = true;

        game.Stage.ShowloadConfigView();
        // One second before the limit the input is still locked, and another 1.1 seconds pass it.
        game.StepSeconds(UpdateView.LoadTimeout - 1);
        Assert.False(game.Stage.mouseChildren);
        game.StepSeconds(1.1f);

        Assert.True(game.Stage.mouseChildren);
        Assert.Null(game.Stage.updateView_object);
    }

    [Fact]
    public void The_spinner_turns_twelve_degrees_a_frame_event_and_wraps()
    {
        using var game = Start();
        game.Web.Hold = true;
        game.Stage.ShowloadConfigView();
        var spinner = game.Stage.updateView_object!.Loading_object!;
        // 350 plus 12 is 362, which wraps to 2. The drawn rotation is the negative of the angle,
        // hence -2.
        spinner.angle = 350;

        spinner.DoHandle();
        Assert.Equal(2, spinner.angle);
        Assert.Equal(-2, spinner.Load_mc!.LocalRotation);
        spinner.DoHandle();
        Assert.Equal(14, spinner.angle);
    }
}

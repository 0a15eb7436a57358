/*
 * Runs two services of the stage in a whole game: the view that downloads a new configuration, and
 * the handler that reacts to an online update. Both write to the shared GameData instance, which
 * is why each test builds its own GameFixture and the class belongs to the framework state
 * collection. The tests play the outside world themselves, by reporting the download's result or
 * dispatching the bridge's event.
 */
using Quarnet.Core.Events;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Core.Display;

[Collection(FrameworkStateCollection.Name)]
public sealed class StageServicesTests
{
    /// <summary>
    /// The web version is 1 throughout. Only result 1 copies it to the local version; 0 and 2 leave
    /// that at 0, yet the view is closed in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void The_download_view_ends_with_the_local_version_moved_only_after_a_success(int success, int stored)
    {
        using var game = new GameFixture();
        var data = GameData.getInstance();
        data.web_config_version = 1;
        // The view's own download waits, so that the test says how it ends.
        game.Web.Hold = true;

        game.Stage.ShowloadConfigView();
        var view = game.Stage.updateView_object;
        Assert.NotNull(view);
        Assert.True(game.Stage.contains(view!));
        game.Stage.loadConfigCompleted(success);

        Assert.False(view!.IsAlive);
        Assert.Null(game.Stage.updateView_object);
        Assert.Equal(stored, data.local_config_version);
        // The version must reach the stored settings as well as the data in memory.
        Assert.Equal(stored, game.Settings.GetInt("local_config_version"));
    }

    public static TheoryData<object?, int, string, bool> OnlineAnswers => new()
    {
        // event data, IAd_Show, IAd_Unit, the update timer released
        { new EventData(1, "success"), 1, "ca-app-pub-123", true },
        { new EventData(1, "success"), 1, "ca-app-pub", false },
        { new EventData(1, "success"), 0, "ca-app-pub-123", false },
        { new EventData(2, "error"), 1, "ca-app-pub-123", false },
        { "success", 1, "ca-app-pub-123", false },
        { null, 1, "ca-app-pub-123", false },
    };

    /// <summary>
    /// The timer goes only when the answer is an EventData with code 1, IAd_Show is 1 and the unit
    /// is more than the bare "ca-app-pub". A plain string or null as the answer must be passed over
    /// without an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(OnlineAnswers))]
    public void A_successful_online_update_with_an_advertisement_unit_releases_the_update_timer(object? answer, int show, string unit, bool released)
    {
        using var game = new GameFixture();
        var data = GameData.getInstance();
        data.IAd_Show = show;
        data.IAd_Unit = unit;
        var timer = game.Stage.GetObject().AddComponent<Quarnet.Core.Utils.Timer>();
        game.Stage.UpdateEventTimer = timer;
        var bridge = data.GameInterface!;

        // The handler is called through the bridge's event, so the answer arrives as the event's
        // data, as it does from a dispatch.
        bridge.addEventListener(PhoneInterface.EVENT_UPDATE_COMPLETE, (DataEventHandlerFunction)game.Stage.UpdateQuarnOnlineComplete);
        bridge.dispatchEvent(PhoneInterface.EVENT_UPDATE_COMPLETE, answer);

        Assert.Equal(released, !timer.IsAlive);
        Assert.Equal(released, game.Stage.UpdateEventTimer == null);
    }
}

/*
 * Exercises the two directions of the platform channel. Calls posted towards the scene are queued
 * and delivered by object name when a step runs the channel as a frame system, while events
 * towards the phone side are passed on at once. Small receivers and phone sides record what
 * reaches them, so each test compares plain lists.
 */
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Platform;

namespace Quarnet.Tests.Engine.Platform;

public class PlatformChannelTests
{
    private sealed class Receiver : Component, IPlatformReceiver
    {
        public List<string> Calls { get; } = [];
        public Action? OnCall { get; set; }

        public void OnPlatformCall(string method, string argument)
        {
            // Recorded before the callback runs, so a callback that counts the calls already sees
            // the current one.
            Calls.Add($"{method}({argument})");
            OnCall?.Invoke();
        }
    }

    private sealed class Phone : IPhoneSide
    {
        public List<(string, string)> Messages { get; } = [];
        public void OnEvent(string name, string argument) => Messages.Add((name, argument));
    }

    /// <summary>
    /// Implements Connect, which the other phone sides leave to the interface's default.
    /// </summary>
    private sealed class AnsweringPhone : IPhoneSide
    {
        public List<PlatformChannel> Connected { get; } = [];
        public void OnEvent(string name, string argument) { }
        public void Connect(PlatformChannel channel) => Connected.Add(channel);
    }

    [Fact]
    public void A_phone_side_is_connected_to_the_channel_it_serves_when_made_with_it_or_set_on_it()
    {
        var host = new HeadlessHost();
        var first = new AnsweringPhone();
        var second = new AnsweringPhone();

        var channel = new PlatformChannel(host.Scene, first);
        channel.Phone = second;
        channel.Phone = null;

        // One connection comes from the constructor and one from the setter; setting null connects
        // nobody.
        Assert.Equal([channel], first.Connected);
        Assert.Equal([channel], second.Connected);
    }

    [Fact]
    public void Calls_wait_for_the_next_frame_and_reach_only_the_named_object()
    {
        var host = new HeadlessHost();
        var channel = new PlatformChannel(host.Scene);
        // Without this registration a host step would not run the channel, and posted calls would
        // stay queued.
        host.Scene.AddFrameSystem(channel);
        var manager = host.Scene.CreateObject("AndroidManager").AddComponent<Receiver>();
        var other = host.Scene.CreateObject("Other").AddComponent<Receiver>();

        channel.Post("AndroidManager", "CallBackNetState", "1");
        channel.Post("Nobody", "CallBackNetState", "0");
        Assert.Empty(manager.Calls);

        host.Step();

        Assert.Equal(["CallBackNetState(1)"], manager.Calls);
        Assert.Empty(other.Calls);
        // The call to "Nobody" is dropped rather than kept for an object that may appear later.
        Assert.Equal(0, channel.PendingCount);
    }

    [Fact]
    public void A_call_posted_during_delivery_waits_for_the_frame_after()
    {
        var host = new HeadlessHost();
        var channel = new PlatformChannel(host.Scene);
        host.Scene.AddFrameSystem(channel);
        var manager = host.Scene.CreateObject("AndroidManager").AddComponent<Receiver>();
        manager.OnCall = () =>
        {
            // The guard stops the chain after one extra post; without it each delivery would queue
            // another call.
            if (manager.Calls.Count == 1) channel.Post("AndroidManager", "Second", "");
        };

        channel.Post("AndroidManager", "First", "");
        host.Step();
        Assert.Equal(["First()"], manager.Calls);
        host.Step();
        Assert.Equal(["First()", "Second()"], manager.Calls);
    }

    [Fact]
    public void Messages_go_to_the_phone_side_as_given_and_a_failing_phone_side_is_logged()
    {
        var host = new HeadlessHost();
        var phone = new Phone();
        var channel = new PlatformChannel(host.Scene, phone);

        channel.OnEvent("SubmitScoreAuto\0", "1500");
        // The trailing NUL has to arrive intact, as the channel does not trim names.
        Assert.Equal([("SubmitScoreAuto\0", "1500")], phone.Messages);

        channel.Phone = new ThrowingPhone();
        channel.OnEvent("MoreGame", "quarn");
        // The exception does not escape OnEvent; it ends as a log line naming the event.
        Assert.Contains(host.Log, l => l.Contains("MoreGame"));
    }

    private sealed class ThrowingPhone : IPhoneSide
    {
        public void OnEvent(string name, string argument) => throw new InvalidOperationException("no activity");
    }
}

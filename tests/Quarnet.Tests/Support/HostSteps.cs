using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Support;

/// <summary>Stepping a headless host while work runs off the frame thread.</summary>
public static class HostSteps
{
    /// <summary>
    /// Steps frames until <paramref name="done"/> holds (a picture decoded in the background, an answer
    /// over a real socket); fails after ten seconds of real time. The number of frames it took.
    /// </summary>
    public static int StepUntil(this HeadlessHost host, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var frames = 0;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the awaited outcome never came");
            host.Step();
            frames++;
            Thread.Yield();
        }
        return frames;
    }
}

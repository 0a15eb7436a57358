using Quarnet.Engine;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Engine.Scene;

public class CallByNameTests
{
    private sealed class Hooks : Component
    {
        public List<string> Calls { get; } = [];
        public void OnShow() => Calls.Add("OnShow()");
        public void Take(int n) => Calls.Add($"Take(int {n})");
        public void Take(string s) => Calls.Add($"Take(string {s})");
        public void Take(object? o) => Calls.Add($"Take(object {o ?? "null"})");
        private void Secret(float f) => Calls.Add($"Secret({f})");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class Other : Component
    {
        public int Shown { get; private set; }
        public void OnShow() => Shown++;
    }

    private readonly HeadlessHost _host = new();

    [Fact]
    public void ArgumentTypesChooseTheOverloadAndEveryComponentIsCalled()
    {
        var obj = _host.Scene.CreateObject();
        var hooks = obj.AddComponent<Hooks>();
        var other = obj.AddComponent<Other>();

        obj.Call("OnShow");
        obj.Call("Take", 3);
        obj.Call("Take", "x");
        obj.Call("Take", 2.5);
        obj.Call("Take", (object?)null); // like the compiler, the most specific overload takes null
        obj.Call("Secret", 1.5f);

        Assert.Equal(["OnShow()", "Take(int 3)", "Take(string x)", "Take(object 2.5)", "Take(string )", "Secret(1.5)"], hooks.Calls);
        Assert.Equal(1, other.Shown);
    }

    [Fact]
    public void MissingOperationsDestroyedTargetsAndFailingHooksAreQuiet()
    {
        var obj = _host.Scene.CreateObject();
        var hooks = obj.AddComponent<Hooks>();
        obj.Call("Nobody", 1, 2);
        obj.Call("Take", 1, 2, 3);
        _host.Scene.Calls.Call(obj, "Boom");
        Assert.Contains(_host.Log, l => l.Contains("Boom failed"));
        Assert.False(_host.Scene.Calls.Has(obj, "Nobody"));
        Assert.True(_host.Scene.Calls.Has(obj, "Take", "s"));

        obj.Destroy();
        _host.Scene.Calls.Call(obj, "OnShow");
        _host.Scene.Calls.Call(null, "OnShow");
        Assert.Empty(hooks.Calls);
    }
}

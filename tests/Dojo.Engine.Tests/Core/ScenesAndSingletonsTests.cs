using Dojo.Engine.Core;

namespace Dojo.Engine.Tests.Core;

public sealed class ScenesAndSingletonsTests
{
    private sealed class Registry : Component
    {
        public int Value;
    }

    [Fact]
    public void LoadScene_DestroysSceneObjectsButKeepsSurvivors()
    {
        var host = Hosts.New();
        var built = new List<string>();
        host.Runtime.Scenes.Register("A", rt => { rt.CreateObject("fromA"); built.Add("A"); });
        host.Runtime.Scenes.Register("B", rt => { rt.CreateObject("fromB"); built.Add("B"); });
        host.Runtime.Scenes.Load("A");
        var keeper = host.Runtime.CreateObject("keeper");
        keeper.MarkSurvivesSceneLoad();
        var keeperChild = host.Runtime.CreateObject("child", keeper.Transform);

        host.Runtime.Scenes.Load("B");

        Assert.Equal(new[] { "A", "B" }, built);
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene);
        Assert.Null(host.Runtime.Objects.Find("fromA"));
        Assert.NotNull(host.Runtime.Objects.Find("fromB"));
        Assert.False(keeper.IsDestroyed);
        Assert.False(keeperChild.IsDestroyed);
    }

    private sealed class LoadsSceneInUpdate : Component
    {
        protected internal override void Update() => Runtime.Scenes.Load("Next");
    }

    [Fact]
    public void LoadScene_DuringFrame_HappensAtEndOfFrame_UnknownNameIgnored()
    {
        var host = Hosts.New();
        host.Runtime.Scenes.Register("Next", rt => rt.CreateObject("next"));
        var loader = host.Runtime.CreateObject("loader");
        loader.AddComponent<LoadsSceneInUpdate>();
        host.Runtime.Scenes.Load("Missing");
        Assert.Null(host.Runtime.Scenes.ActiveScene);

        host.RunFrame();

        Assert.Equal("Next", host.Runtime.Scenes.ActiveScene);
        Assert.True(loader.IsDestroyed);
    }

    [Fact]
    public void Singleton_CreatedOnFirstUseAndFoundInScene_PerRuntime()
    {
        var first = Hosts.New();
        var a = Singleton<Registry>.Instance;
        a.Value = 1;
        Assert.Same(a, Singleton<Registry>.Instance);
        Assert.Equal("Registry", a.Name);
        Assert.True(a.GameObject.SurvivesSceneLoad);

        var second = Hosts.New();
        var placed = second.Runtime.CreateObject("placed").AddComponent<Registry>();
        Assert.Same(placed, Singleton<Registry>.Instance);

        first.Runtime.MakeCurrent();
        Assert.Equal(1, Singleton<Registry>.Instance.Value);
    }

    [Fact]
    public async Task Singleton_ParallelHosts_ShareNothing()
    {
        var tasks = Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            var host = Hosts.New();
            Singleton<Registry>.Instance.Value = i;
            host.RunFrames(5);
            return Singleton<Registry>.Instance.Value;
        }));
        Assert.Equal(Enumerable.Range(0, 8), await Task.WhenAll(tasks));
    }
}

using Zorvane.Game.Flow;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>
/// A headless world in 10 ms frames holding one scene built from a template text; time is read from the moment
/// the scene was made, so a test says "at 0.55 s" as the hazard's own clock does.
/// </summary>
internal sealed class HazardRig
{
    public HazardRig(string children, HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost(frameTime: 0.01f);
        if (host is null)
            GameSetup.Install(Host.World, SharedAudio.Library);
        var t = Host.World.Assets.ParseTemplate("hazard", $$"""{ "name": "Root", "children": [ {{children}} ] }""");
        Assert.True(t.Ok, t.Error);
        Start = Host.Time;
        Root = Host.World.Instantiate(t.Value!);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public double Start { get; }
    public double Now => Host.Time - Start;

    public SceneObject O(string path) => Root.Transform.Find(path)!.SceneObject;

    public T C<T>(string path) where T : Component => O(path).GetComponent<T>()!;

    /// <summary>Runs frames until the scene is <paramref name="seconds"/> old.</summary>
    public HazardRig At(double seconds)
    {
        while (Now < seconds - 1e-6)
            Host.Step();
        return this;
    }
}

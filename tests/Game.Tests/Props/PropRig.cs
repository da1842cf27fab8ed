/*
 * Sets up the world in a fixed order: game types first, then the sound manager, then the objects
 * parsed from the caller's JSON children, then one step so their first frame has run before a test
 * looks. O and C find objects by path below the root and presume they exist.
 */
using Zorvane.Game.Audio;
using Zorvane.Game.Flow;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Props;

/// <summary>A headless world with the game's types, a sound manager switched on, and one template's objects.</summary>
internal sealed class PropRig
{
    public PropRig(string children, AudioClip? touchTrap = null)
    {
        Host = new HeadlessHost();
        GameSetup.Install(Host.World, SharedAudio.Library);
        Host.World.Settings.SetInt("SoundKey", 1);
        // The instance is static, so one left by an earlier rig is cleared before the new manager
        // wakes.
        SoundManager.instance = null;
        var manager = new SceneObject("SoundManager");
        // Held inactive until its fields are set, so both components wake fully wired.
        manager.SetActive(false);
        Effects = manager.AddComponent<AudioSource>();
        Effects.playOnAwake = false;
        Sound = manager.AddComponent<SoundManager>();
        Sound.audioSource = Effects;
        Sound.touchTrap = touchTrap;
        manager.SetActive(true);
        var template = Host.World.Assets.ParseTemplate("props", $$"""{ "name": "Props", "children": [ {{children}} ] }""");
        Assert.True(template.Ok, template.Error);
        Root = Host.World.Instantiate(template.Value!);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public SoundManager Sound { get; }
    public AudioSource Effects { get; }

    public SceneObject O(string path) => Root.Transform.Find(path)!.SceneObject;

    public T C<T>(string path) where T : Component => O(path).GetComponent<T>()!;
}

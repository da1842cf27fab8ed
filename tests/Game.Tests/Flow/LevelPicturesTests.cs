/*
 * Plays a win on a small level built from inline JSON and follows its pictures, sounds and
 * callback over two seconds. Each RunFor adds to the time since Win, so the checks depend on their
 * order: the tick and true sound at once, the picture swap after one second, the callback after
 * two.
 */
using Zorvane.Game.Audio;
using Zorvane.Game.Flow;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Flow;

public class LevelPicturesTests
{
    /// <summary>
    /// The Level component names its children by string, so renaming a child means changing both
    /// places. Tick, After and WinObj start inactive or transparent, so what the test later sees
    /// can only come from the win.
    /// </summary>
    const string Template = """
        {
          "name": "lvP",
          "components": [ { "type": "Level", "hint": "HintPic", "tick": "Tick",
            "canvasGroupBefore": "Before", "canvasGroupAfter": "After", "canvasGroupWinObj": "WinObj" } ],
          "children": [
            { "name": "HintPic", "active": false }, { "name": "Tick", "active": false },
            { "name": "Before", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ] },
            { "name": "After", "active": false, "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup", "alpha": 0 } ] },
            { "name": "WinObj", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup", "alpha": 0 } ] },
            { "name": "Sound", "components": [
              { "type": "AudioSource", "playOnAwake": false },
              { "type": "LevelSound", "audioSource": ".", "sfxWin": "sfx/tada" } ] }
          ]
        }
        """;

    [Fact]
    public void The_win_ticks_and_sounds_true_then_after_a_second_swaps_the_pictures_and_calls_back_a_second_later()
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World, SharedAudio.Library);
        var manager = new SceneObject("SoundManager");
        var effects = manager.AddComponent<AudioSource>();
        manager.AddComponent<SoundManager>().audioSource = effects;
        // A silent clip of SampleRate samples, long enough to be still playing when IsPlaying is
        // read straight after Win.
        SoundManager.instance!.trueSound = new AudioClip("true", new short[AudioClip.SampleRate]);
        var template = host.World.Assets.ParseTemplate("lvP", Template);
        Assert.True(template.Ok, template.Error);
        var root = host.World.Instantiate(template.Value!);
        host.Step();
        // The full name is needed because inside Zorvane.Game the plain name Level means the
        // namespace Zorvane.Game.Level.
        var level = root.GetComponent<Zorvane.Game.Flow.Level>()!;
        SceneObject O(string name) => root.Transform.Find(name)!.SceneObject;
        CanvasGroup G(string name) => O(name).GetComponent<CanvasGroup>()!;
        var levelSource = O("Sound").GetComponent<AudioSource>()!;
        var calls = 0;

        level.Win(() => calls++);
        Assert.True(O("Tick").ActiveSelf);
        Assert.True(effects.IsPlaying);
        Assert.False(levelSource.IsPlaying);
        host.RunFor(0.15f);
        Assert.Equal(1f, G("WinObj").Alpha);

        // 0.15 s and 0.9 s make 1.05 s, just past the swap, so the level's own sound has started
        // but the callback has not run.
        host.RunFor(0.9f);
        Assert.False(O("Tick").ActiveSelf);
        Assert.False(O("Before").ActiveSelf);
        Assert.Equal(0f, G("Before").Alpha);
        Assert.True(O("After").ActiveSelf);
        Assert.Equal(1f, G("After").Alpha);
        Assert.Equal("sfx/tada", levelSource.Clip!.Name);
        Assert.True(levelSource.IsPlaying);
        Assert.Equal(0, calls);
        // Now at 2.05 s, one second after the swap; the count also shows that the callback ran
        // only once.
        host.RunFor(1f);
        Assert.Equal(1, calls);

        level.UseHint();
        Assert.True(O("HintPic").ActiveSelf);
        level.HideHint();
        Assert.False(O("HintPic").ActiveSelf);
    }
}

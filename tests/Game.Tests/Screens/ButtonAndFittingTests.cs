/*
 * Covers two pieces of screen behaviour: the pop a BaseButton plays before it acts, and the
 * scaling that fits views and levels to the window. The button tests use a Probe whose callback
 * counts calls, or a button of the real scene, and step time to catch the pop midway and at its
 * end. The fitting test compares ScaleScreen and ScaleLevelPlay with ratios worked out from a 9:16
 * reference.
 */
using System.Numerics;
using Zorvane.Game.Screens;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Screens;

public class ButtonAndFittingTests
{
    [Fact]
    public void Two_presses_within_a_tenth_of_a_second_give_one_sound_one_pop_and_one_action()
    {
        var rig = ScreenControllerTests.Settled();
        var (button, calls) = Probe(rig);
        var voices = GamePlayBarTests.Voices(rig);
        button.ButtonClick();
        Assert.Equal(1, GamePlayBarTests.Voices(rig) - voices);
        rig.Host.RunFor(0.05f);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0f), button.Transform.LocalScale);
        // Counted afresh, so a first sound that has meanwhile ended cannot mask a second one.
        voices = GamePlayBarTests.Voices(rig);
        button.ButtonClick();
        Assert.Equal(voices, GamePlayBarTests.Voices(rig));
        Assert.Equal(0, calls());
        rig.Host.RunFor(0.05f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(button.isAnimRun);
        Assert.Equal(1, calls());
        // Runs well past the pop to catch an action that the ignored press might have queued.
        rig.Host.RunFor(0.2f);
        Assert.Equal(1, calls());
    }

    [Fact]
    public void A_silent_button_pops_the_same_without_a_sound()
    {
        var rig = ScreenControllerTests.Settled();
        var (button, calls) = Probe(rig);
        button.isSound = false;
        var voices = GamePlayBarTests.Voices(rig);
        button.ButtonClick();
        rig.Host.RunFor(0.1f);
        Assert.Equal(0, GamePlayBarTests.Voices(rig) - voices);
        Assert.Equal(1, calls());
    }

    [Fact]
    public void The_scenes_buttons_act_after_their_pop()
    {
        var rig = ScreenControllerTests.Settled();
        rig.Tap(rig.UI.home!.SceneObject.Transform.Find("BtnSelectLevel")!.SceneObject.GetComponent<Button>()!);
        var pop = rig.UI.home.SceneObject.Transform.Find("BtnSelectLevel")!.SceneObject.GetComponent<BaseButton>()!;
        // Right after the tap only the pop is under way; the fade, which is the action's effect,
        // has to wait the 0.1 s out.
        Assert.True(pop.isAnimRun);
        Assert.False(rig.UI.fadeScreen!.SceneObject.ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.True(rig.UI.fadeScreen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 2340, 0.8205128f, 0.8205128f)]
    [InlineData(1536, 2048, 1.3333334f, 1f)]
    public void Fitting_scales_by_the_aspect_over_9_16_and_a_level_view_only_shrinks(int width, int height, float screenRatio, float levelRatio)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, LogToStandardError = false });
        // For 1080 by 2340 the aspect is 0.4615, and over 0.5625 that gives 0.8205; 1536 by 2048
        // gives 0.75 over 0.5625, or 1.3333, which the level caps at 1.
        Assert.Equal(screenRatio, ScaleScreen.Ratio(width, height), 4);

        var view = new SceneObject("view");
        view.Transform.LocalScale = new Vector3(2f, 3f, 5f);
        view.AddComponent<ScaleScreen>();
        Assert.Equal(2f * screenRatio, view.Transform.LocalScale.X, 4);
        Assert.Equal(3f * screenRatio, view.Transform.LocalScale.Y, 4);
        // The view's depth becomes 1 rather than a scaled 5, while a level's depth is scaled with
        // its other axes.
        Assert.Equal(1f, view.Transform.LocalScale.Z);

        var level = new SceneObject("level");
        level.Transform.LocalScale = new Vector3(2f, 3f, 5f);
        level.AddComponent<ScaleLevelPlay>();
        Near(new Vector3(2f, 3f, 5f) * levelRatio, level.Transform.LocalScale);
        // Guards against the ratio being applied again in a later frame: an x of 2 would go from
        // 1.641 to 1.346 at 0.8205.
        host.Step();
        Near(new Vector3(2f, 3f, 5f) * levelRatio, level.Transform.LocalScale);
    }

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    /// <summary>A popping control in the scene's canvas whose one bound action counts its calls.</summary>
    static (BaseButton Button, Func<int> Calls) Probe(ScreensRig rig)
    {
        var o = new SceneObject("probe");
        // Inactive while the callback is added, so the button wakes with its action in place.
        o.SetActive(false);
        var counter = o.AddComponent<Counter>();
        var button = o.AddComponent<BaseButton>();
        button.completedAnimCallback.Add(new UIAction(counter, nameof(Counter.Hit)));
        o.SetActive(true);
        return (button, () => counter.Hits);
    }

    [TemplateComponent]

    sealed class Counter : Behaviour
    {
        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }
}

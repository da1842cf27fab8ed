using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Flow;

/// <summary>
/// A level's optional "before and after" pictures: the win shows a tick, then swaps the pictures with the
/// level's win sound. Nothing in the game calls it; a template binds it to a control or an animation.
/// </summary>
[TemplateComponent]
public sealed class Level : Behaviour
{
    const float StepTime = 1f;

    public SceneObject? hint;
    public SceneObject? tick;
    public CanvasGroup? canvasGroupBefore;
    public CanvasGroup? canvasGroupAfter;
    [NotSerialized] public LevelSound? levelSound;
    public CanvasGroup? canvasGroupWinObj;

    protected override void Awake() => levelSound = GetComponentInChildren<LevelSound>();

    public void UseHint() => hint?.SetActive(true);

    public void HideHint() => hint?.SetActive(false);

    public void Win(Callback? callback)
    {
        tick?.SetActive(true);
        SoundManager.instance?.PlayAudioClip(SoundManager.instance.trueSound);
        canvasGroupWinObj?.TweenAlpha(1f, 0.1f);
        TaskUtil.Delay(this, () =>
        {
            levelSound?.PlayWinSound();
            if (canvasGroupBefore is not null)
            {
                canvasGroupBefore.Alpha = 0f;
                canvasGroupBefore.SceneObject.SetActive(false);
            }
            if (canvasGroupAfter is not null)
            {
                canvasGroupAfter.SceneObject.SetActive(true);
                canvasGroupAfter.Alpha = 1f;
            }
            tick?.SetActive(false);
            TaskUtil.Delay(this, () => callback?.Invoke(), StepTime);
        }, StepTime);
    }

    /// <summary>The swap of the win at once, without sound or tick.</summary>
    public void ShowPose2()
    {
        canvasGroupAfter?.SceneObject.SetActive(true);
        if (canvasGroupBefore is not null)
        {
            canvasGroupBefore.Alpha = 0f;
            canvasGroupBefore.SceneObject.SetActive(false);
        }
        if (canvasGroupAfter is not null)
            canvasGroupAfter.Alpha = 1f;
    }
}

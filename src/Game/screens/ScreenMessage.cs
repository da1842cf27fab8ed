using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>A one-line notice over the screens: shown at once, kept for a moment, then faded out and hidden.</summary>
[TemplateComponent]
public sealed class ScreenMessage : Behaviour
{
    public Text? label;
    public CanvasGroup? group;
    /// <summary>Seconds the notice stays fully shown.</summary>
    public float showTime = 2.5f;
    public float fadeTime = 0.4f;

    Routine? running;

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> (the message's own time when null).</summary>
    public void Show(string text, float? seconds = null)
    {
        if (label is not null)
            label.Value = text;
        SceneObject.SetActive(true);
        if (group is not null)
        {
            group.KillTweens();
            group.Alpha = 1f;
        }
        StopRoutine(running);
        running = StartRoutine(Hide(seconds ?? showTime));
    }

    IEnumerator<Wait> Hide(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        if (group is not null)
        {
            group.TweenAlpha(0f, fadeTime);
            yield return Wait.ForSeconds(fadeTime);
        }
        SceneObject.SetActive(false);
    }
}

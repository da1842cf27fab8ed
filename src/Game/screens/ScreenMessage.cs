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

    public void Show(string text)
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
        running = StartRoutine(Hide());
    }

    IEnumerator<Wait> Hide()
    {
        yield return Wait.ForSeconds(showTime);
        if (group is not null)
        {
            group.TweenAlpha(0f, fadeTime);
            yield return Wait.ForSeconds(fadeTime);
        }
        SceneObject.SetActive(false);
    }
}

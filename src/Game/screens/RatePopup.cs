/*
 * Grows its container to full size over the dimming panel, and on closing resets the scale to zero
 * so the next opening can grow again. The object's own active flag is the open state, which
 * ScreenKeys reads to route Esc and hold back Replay.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Screens;

/// <summary>The prompt that asks the player to rate the game, over the screen controller's dimming panel.</summary>
[TemplateComponent]
public sealed class RatePopup : Behaviour
{
    const float OpenTime = 0.5f;

    public SceneObject? container;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void OnOpen()
    {
        SceneObject.SetActive(true);
        container?.Transform.TweenScale(Vector3.One, OpenTime).SetEase(Ease.OutBack);
        UIController.instance?.FadeInPanel();
    }

    public void Show() => OnOpen();

    public void OnClose()
    {
        UIController.instance?.FadeOutPanel();
        if (container is not null)
        {
            // Stops an unfinished opening tween from overwriting the zero scale set next.
            container.Transform.KillTweens();
            container.Transform.LocalScale = Vector3.Zero;
        }
        SceneObject.SetActive(false);
    }

    public void OnRateButtonClick()
    {
        // Storing this makes CheckRateStatus skip the prompt from now on.
        RateController.HasRate = true;
        Bridge.instance?.OpenRate();
        OnClose();
    }
}

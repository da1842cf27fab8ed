using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Screens;

/// <summary>
/// The small question Esc asks on the home screen before the game closes: Quit (or Enter) closes the window,
/// Stay (or Esc again) goes back to the home screen.
/// </summary>
[TemplateComponent]
public sealed class QuitPrompt : Behaviour
{
    const float OpenTime = 0.3f;

    public SceneObject? container;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void OnOpen()
    {
        if (IsOpen)
            return;
        SceneObject.SetActive(true);
        container?.Transform.TweenScale(Vector3.One, OpenTime).SetEase(Ease.OutBack);
        UIController.instance?.FadeInPanel();
    }

    public void OnClose()
    {
        if (!IsOpen)
            return;
        UIController.instance?.FadeOutPanel();
        if (container is not null)
        {
            container.Transform.KillTweens();
            container.Transform.LocalScale = Vector3.Zero;
        }
        SceneObject.SetActive(false);
    }

    public void OnClickQuit()
    {
        World.Log.Info("the player quit from the home screen");
        World.Screen.CloseRequested = true;
    }
}

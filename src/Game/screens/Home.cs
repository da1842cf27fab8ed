using Zorvane.Platform.Core;

namespace Zorvane.Game.Screens;

/// <summary>The home screen.</summary>
public sealed class Home : Behaviour
{
    public void OnOpen()
    {
        SceneObject.SetActive(true);
        if (UIController.instance is { } ui)
            ui.currentState = UIController.State.None;
    }

    public void OnClose() => SceneObject.SetActive(false);
}

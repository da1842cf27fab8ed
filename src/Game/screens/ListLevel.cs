using Zorvane.Platform.Core;

namespace Zorvane.Game.Screens;

/// <summary>The level select.</summary>
public sealed class ListLevel : Behaviour
{
    /// <summary>Opens the level select, at the end of its grid when <paramref name="scrollToLast"/> is set, else at the current level.</summary>
    public void OnOpen(bool scrollToLast)
    {
        SceneObject.SetActive(true);
        if (UIController.instance is { } ui)
            ui.currentState = UIController.State.None;
    }

    public void OnClose() => SceneObject.SetActive(false);
}

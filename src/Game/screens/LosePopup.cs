using Zorvane.Platform.Core;

namespace Zorvane.Game.Screens;

/// <summary>The popup over a lost level.</summary>
public sealed class LosePopup : Behaviour
{
    public void OnOpen() => SceneObject.SetActive(true);

    public void OnClose() => SceneObject.SetActive(false);
}

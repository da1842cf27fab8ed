using Zorvane.Platform.Core;

namespace Zorvane.Game.Screens;

/// <summary>The popup over a won level.</summary>
public sealed class WinPopup : Behaviour
{
    public void OnOpen() => SceneObject.SetActive(true);

    public void OnClose() => SceneObject.SetActive(false);
}

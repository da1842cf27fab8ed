using Zorvane.Platform.Core;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>The bar over a level in play: its title and the back, hint and skip buttons.</summary>
public sealed class GamePlay : Behaviour
{
    public Text? levelName;
    public Button? btnBack;
    public Button? btnSkip;
    public Button? btnHint;

    public void OnOpen()
    {
        SceneObject.SetActive(true);
        SetState(UIController.State.Play);
    }

    public void OnClose()
    {
        SceneObject.SetActive(false);
        SetState(UIController.State.None);
    }

    static void SetState(UIController.State state)
    {
        if (UIController.instance is { } ui)
            ui.currentState = state;
    }
}

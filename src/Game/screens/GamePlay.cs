using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The bar over a level in play: its title and the back, hint and skip buttons. Its buttons act only while the
/// screen controller is in state <see cref="UIController.State.Play"/>, which freezes them while a level ends.
/// </summary>
[TemplateComponent]
public sealed class GamePlay : Behaviour
{
    public Text? levelName;
    public Button? btnBack;
    public Button? btnSkip;
    public Button? btnHint;

    // One reward action each, made at the first click and reused.
    Action? skipReward;
    Action? hintReward;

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

    public void OnClickSelectLevel()
    {
        if (!Playing)
            return;
        GameController.instance?.currentLevel?.Hint(false);
        UIController.instance?.StartFadeScreen(() => UIController.instance?.ToLevelSelect(OnClose));
    }

    /// <summary>Starts the level in play again from its beginning, under the cover (the R key).</summary>
    public void ReplayLevel()
    {
        if (!Playing)
            return;
        GameController.instance?.currentLevel?.Hint(false);
        UIController.instance?.StartFadeScreen(() =>
        {
            if (GameController.instance is { } game)
                game.LoadLevel(game.currentLevelID);
            UIController.instance?.LandIfLevelMissing();
        });
    }

    public void OnClickSkipLevel()
    {
        if (!Playing)
            return;
        Bridge.instance?.ShowAdsVideo(skipReward ??= SkipReward);
    }

    public void OnClickWatchHintVideo()
    {
        if (!Playing)
            return;
        Bridge.instance?.ShowAdsVideo(hintReward ??= HintReward);
    }

    static bool Playing => UIController.instance is { currentState: UIController.State.Play };

    // A reward can arrive after the level has ended by itself (a timed hazard during the video): that outcome
    // stands, and the paid one is dropped rather than opening a second popup.
    static bool LevelStillOpen =>
        Playing && GameController.instance?.currentLevel is { BlockLv: false };

    static void SkipReward()
    {
        var game = GameController.instance;
        if (game is null || !LevelStillOpen)
            return;
        game.Attempt.MarkSkip();
        game.DoWin();
        game.currentLevel?.OnSkipLevel();
    }

    static void HintReward()
    {
        if (!LevelStillOpen)
            return;
        GameController.instance?.Attempt.MarkHint();
        UIController.instance?.hintObj?.SetActive(false);
        GameController.instance?.currentLevel?.Hint(true);
        if (SoundManager.instance is { } sound)
            sound.PlayAudioClip(sound.hintButton);
    }

    static void SetState(UIController.State state)
    {
        if (UIController.instance is { } ui)
            ui.currentState = state;
    }
}

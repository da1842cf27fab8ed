namespace Zorvane.Game.Screens;

public sealed partial class UIController
{
    /// <summary>
    /// After a screen change has asked for a level: when its template could not be loaded, nothing is left to play,
    /// so the bar closes, a short message says so and the player lands on the level select. True when that happened.
    /// Nothing stored is touched.
    /// </summary>
    public bool LandIfLevelMissing()
    {
        var game = GameController.instance;
        if (game is null || game.currentLevelPrefab is not null)
            return false;
        gamePlay?.OnClose();
        home?.OnClose();
        hintObj?.SetActive(true);
        listLevel?.OnOpen(false);
        if (SoundManager.instance is { } sound)
            sound.PlayBackgroundSound(sound.listMusicSelectLevel);
        message?.Show("LEVEL " + game.currentLevelID + " COULD NOT BE LOADED");
        return true;
    }
}

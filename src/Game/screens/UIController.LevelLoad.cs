namespace Zorvane.Game.Screens;

public sealed partial class UIController
{
    /// <summary>
    /// After a screen change has asked for a level: when its template could not be loaded, nothing is left to play,
    /// so the bar closes, a short message says so and the player lands on the level select. True when that happened.
    /// A level that was the furthest reached opens the one after it, so a missing level never walls off the rest;
    /// otherwise nothing stored is touched.
    /// </summary>
    public bool LandIfLevelMissing()
    {
        var game = GameController.instance;
        if (game is null || game.currentLevelPrefab is not null)
            return false;
        var id = game.currentLevelID;
        var opened = OpenPastMissing(game, id);
        gamePlay?.OnClose();
        home?.OnClose();
        hintObj?.SetActive(true);
        listLevel?.OnOpen(false);
        if (SoundManager.instance is { } sound)
            sound.PlayBackgroundSound(sound.listMusicSelectLevel);
        message?.Show("LEVEL " + id + " COULD NOT BE LOADED" + (opened ? ": LEVEL " + (id + 1) + " IS OPEN" : ""));
        return true;
    }

    bool OpenPastMissing(GameController game, int id)
    {
        if (id != SectionSettings.LastLevel || id >= SectionSettings.TotalLevel)
            return false;
        SectionSettings.LastLevel = id + 1;
        game.currentLevelID = id + 1;
        SectionSettings.CurrentLevel = id + 1;
        listLevel?.UpdateCurrentLevel(id);
        listLevel?.UpdateCurrentLevel(id + 1);
        return true;
    }
}

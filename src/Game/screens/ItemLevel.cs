using System.Globalization;
using Zorvane.Game.Level;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>One level's button in the level select, drawn as passed, current (with its marker) or locked.</summary>
[TemplateComponent]
public sealed class ItemLevel : Behaviour
{
    public int ID;
    public Button? button;
    public Text? idText;
    public Image? bgImage;
    public Sprite? bgImagePass;
    public Sprite? bgImageLock;
    public Sprite? bgImageProcessing;
    public SceneObject? iconProcessing;
    public SceneObject? container;
    public bool showInUI = true;
    /// <summary>The number's colour on a passed or current level, and on a locked one (quieter on the grey tile).</summary>
    public Color idTextColor = Color.White;
    public Color idTextLockColor = Color.White;
    /// <summary>The sign over a chapter's first level (its number and name on a band of its colour); hidden on the others.</summary>
    public SceneObject? chapterMark;
    public Image? chapterRibbon;
    public Text? chapterNumber;
    public Text? chapterName;
    /// <summary>The band's colour while the chapter's first level is still locked: the chapter shows, but not lit.</summary>
    public Color chapterLockColor = Color.White;
    /// <summary>The row of the level's best stars, shown on a passed level: slot i is full when the best exceeds i.</summary>
    public SceneObject? starRow;
    public Image[] starImages = [];
    public Sprite? starFull;
    public Sprite? starEmpty;

    /// <summary>How the item is drawn now.</summary>
    public enum Look
    {
        Passed,
        Current,
        Locked,
    }

    public Look Drawn { get; private set; }

    public void Init(int id)
    {
        ID = id;
        if (idText is not null)
            idText.Value = id.ToString(CultureInfo.InvariantCulture);
        showInUI = true;
        MarkChapter();
        UpdateItem();
    }

    public void UpdateItem()
    {
        iconProcessing?.SetActive(false);
        var last = SectionSettings.LastLevel;
        var total = SectionSettings.TotalLevel;
        // The last level is drawn as current only right after the one before it was won.
        if (ID < last || (ID == last && last == total && GameController.instance is not { playBeforeLastLevel: true }))
            Draw(Look.Passed, bgImagePass, pressable: true);
        else if (ID > last)
            Draw(Look.Locked, bgImageLock, pressable: false);
        else
        {
            Draw(Look.Current, bgImageProcessing, pressable: true);
            iconProcessing?.SetActive(true);
        }
    }

    public void UpdateUI() => UpdateItem();

    public void ShowByOptimize()
    {
        if (showInUI)
            return;
        container?.SetActive(true);
        showInUI = true;
    }

    public void HideByOptimize()
    {
        if (!showInUI)
            return;
        container?.SetActive(false);
        showInUI = false;
    }

    public void OnLevelButtonClick()
    {
        if (SoundManager.instance is { } sound)
            sound.PlayAudioClip(sound.choiceLevel);
        UIController.instance?.StartFadeScreen(() =>
        {
            var ui = UIController.instance;
            var game = GameController.instance;
            if (SoundManager.instance is { } music)
                music.PlayBackgroundSound(music.listMusicGamePlay);
            ui?.gamePlay?.OnOpen();
            // The number tested is the one in play before this choice, not the chosen level's.
            if (game is { currentLevelID: > 3 })
                Bridge.instance?.ShowInterAds();
            game?.LoadLevel(ID);
            ui?.listLevel?.OnClose();
            ui?.LandIfLevelMissing();
        });
    }

    /// <summary>The chapter this item opens, or null when it is not a chapter's first level.</summary>
    public Chapter? Opens => Chapters.Begins(ID) ? Chapters.Of(ID) : null;

    // The sign sits outside the container, so the visibility pass never hides it while the row under it shows.
    void MarkChapter()
    {
        var chapter = Opens;
        chapterMark?.SetActive(chapter is not null);
        if (chapter is null)
            return;
        if (chapterNumber is not null)
            chapterNumber.Value = chapter.Number.ToString(CultureInfo.InvariantCulture);
        if (chapterName is not null)
            chapterName.Value = chapter.Name.ToUpperInvariant();
    }

    void ShowStars(bool show)
    {
        starRow?.SetActive(show);
        if (!show)
            return;
        var best = LevelStars.Best(ID);
        for (var i = 0; i < starImages.Length; i++)
        {
            if (starImages[i] is { } image)
                image.sprite = i < best ? starFull : starEmpty;
        }
    }

    void Draw(Look look, Sprite? sprite, bool pressable)
    {
        Drawn = look;
        ShowStars(look == Look.Passed);
        if (bgImage is not null)
            bgImage.sprite = sprite;
        if (button is not null)
            button.interactable = pressable;
        if (idText is not null)
            idText.color = look == Look.Locked ? idTextLockColor : idTextColor;
        if (chapterRibbon is not null && Opens is { } chapter)
            chapterRibbon.color = look == Look.Locked ? chapterLockColor : chapter.Accent;
    }
}

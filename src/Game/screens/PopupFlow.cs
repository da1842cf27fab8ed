using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>What the win and lose popups share: the progress step, the Next step, the interstitial rule and the level shrunk into the frame.</summary>
internal static class PopupFlow
{
    public const float ShowLevelTime = 0.5f;
    public const float ShowLevelScale = 0.625f;
    public const float NextLockTime = 1f;
    public const float RateCheckDelay = 0.25f;
    public const float CrossAdsDelay = 0.25f;
    public const float ContainerFadeTime = 0.5f;

    /// <summary>Advances the furthest level (when the level played was the furthest) and the current level, stores them and redraws their two items.</summary>
    public static void ProgressStep()
    {
        var game = GameController.instance;
        if (game is null)
            return;
        var total = SectionSettings.TotalLevel;
        if (game.currentLevelID == SectionSettings.LastLevel)
            SectionSettings.LastLevel = Math.Clamp(SectionSettings.LastLevel + 1, 0, total);
        game.currentLevelID = Math.Clamp(game.currentLevelID + 1, 0, total);
        SectionSettings.CurrentLevel = game.currentLevelID;
        var last = SectionSettings.LastLevel;
        var list = UIController.instance?.listLevel;
        list?.UpdateCurrentLevel(last);
        list?.UpdateCurrentLevel(Math.Clamp(last - 1, 0, last));
    }

    /// <summary>Loads the next level, or after the last one sends the player to the end of the level select.</summary>
    public static void NextStep()
    {
        var ui = UIController.instance;
        var game = GameController.instance;
        if (game is null)
            return;
        if (game.currentLevelID != SectionSettings.TotalLevel || game.playBeforeLastLevel)
        {
            game.NextLevel();
            Interstitial();
            ui?.gamePlay?.OnOpen();
            ui?.LandIfLevelMissing();
        }
        else
        {
            game.currentLevelID = 1;
            game.DestroyLevel();
            SectionSettings.CurrentLevel = 1;
            ui?.listLevel?.OnOpen(true);
        }
    }

    /// <summary>An interstitial, once the player is past level 3.</summary>
    public static void Interstitial()
    {
        if (GameController.instance is { currentLevelID: > 3 })
            Bridge.instance?.ShowInterAds();
    }

    public static void Home(Action closePopup)
    {
        GameController.instance?.DestroyLevel();
        closePopup();
        UIController.instance?.listLevel?.OnOpen(false);
        if (SoundManager.instance is { } sound)
            sound.PlayBackgroundSound(sound.listMusicMainMenu);
    }

    public static void RestartDisplay(List<Transform> buttons)
    {
        foreach (var t in buttons)
            t.RestartSceneTweens("Display");
    }

    public static void HideButtons(List<Transform> buttons)
    {
        foreach (var t in buttons)
        {
            t.SceneObject.GetComponent<SceneTweens>()?.Kill("Display");
            t.LocalScale = Vector3.Zero;
        }
    }

    public static string RandomTitle(World world, string[] titles) =>
        titles.Length == 0 ? "" : titles[world.Random.Range(0, titles.Length)];

    /// <summary>
    /// Moves the level on show (the first child of <paramref name="levelPlay"/>) to the frame's point and shrinks it.
    /// The frame is a UI point in screen pixels, the level lives in world units: the point is carried through the
    /// main camera. Returns the scale tween, or a dead handle when there is no level.
    /// </summary>
    public static Tween ShowLevel(SceneObject? levelPlay, Transform? rootShowLevel)
    {
        var parent = levelPlay?.Transform ?? GameController.instance?.levelParent;
        if (parent is null || parent.ChildCount == 0)
            return default;
        var level = parent.GetChild(0);
        if (rootShowLevel is not null)
        {
            var target = FramePointInWorld(rootShowLevel, level.Position.Z);
            level.TweenMove(target, ShowLevelTime);
        }
        return level.TweenScale(ShowLevelScale, ShowLevelTime);
    }

    static Vector3 FramePointInWorld(Transform frame, float z)
    {
        var rect = frame.SceneObject.GetComponent<RectTransform>();
        var camera = frame.SceneObject.World.GetSystem<RenderSystem>()?.MainCamera;
        if (rect is null || camera is null)
            return new Vector3(frame.Position.X, frame.Position.Y, z);
        var screen = rect.LocalToScreen(rect.Rect.Center);
        var world = camera.ScreenToWorld(screen);
        return new Vector3(world.X, world.Y, z);
    }
}

using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The level select: a vertical scroll view with one item per level, built once at the first opening and kept.
/// Opening it centres the level in play (or the end of the grid); items scrolled out of the band between the two
/// pivots hide their visuals.
/// </summary>
[TemplateComponent]
public sealed class ListLevel : Behaviour
{
    const int FillerCount = 3;

    public ScrollRect? scrollRect;
    public Transform? levelUIContainer;
    public Template? itemLevelPrefab;
    public Template? itemLevelFakePrefab;
    public Template? crossAdsPrefab;
    public List<ItemLevel> listItemLevel = [];
    public Transform? topPivot;
    public Transform? bottomPivot;
    public Button? removeAdsButton;
    public SceneObject? container;
    public bool isInit;
    public float height;
    public CrossAdsEvent? crossAdsSelectLevel;

    /// <summary>Opens the level select, at the end of its grid when <paramref name="scrollToLast"/> is set, else at the current level.</summary>
    public void OnOpen(bool scrollToLast)
    {
        Container.SetActive(true);
        RemoveAdsButtonState(false);
        Init();
        crossAdsSelectLevel?.ShowCrossAds();
        OnChangeValue();
        if (UIController.instance is { } ui)
            ui.currentState = UIController.State.None;
        UISystem.Of(World).ForceUpdateLayout();
        var index = scrollToLast ? SectionSettings.TotalLevel : (GameController.instance?.currentLevelID ?? 1) - 1;
        if (scrollRect is not null && levelUIContainer is not null && index >= 0 && index < levelUIContainer.ChildCount
            && levelUIContainer.GetChild(index).SceneObject.GetComponent<RectTransform>() is { } target)
            ScrollRectExtension.CenterOnItem(scrollRect, target);
        // The centring moved the content; the band is tested again at its final place.
        OnChangeValue();
    }

    public void OnClose() => Container.SetActive(false);

    public void Init()
    {
        if (isInit || levelUIContainer is null || itemLevelPrefab is null)
            return;
        for (var id = 1; id <= SectionSettings.TotalLevel; id++)
        {
            var o = World.Instantiate(itemLevelPrefab, levelUIContainer);
            if (id == 1)
                height = o.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
            if (o.GetComponent<ItemLevel>() is not { } item)
                continue;
            item.Init(id);
            listItemLevel.Add(item);
        }
        if (itemLevelFakePrefab is not null)
            for (var i = 0; i < FillerCount; i++)
                World.Instantiate(itemLevelFakePrefab, levelUIContainer);
        if (crossAdsPrefab is not null)
            crossAdsSelectLevel = World.Instantiate(crossAdsPrefab, levelUIContainer).GetComponentInChildren<CrossAdsEvent>(includeInactive: true);
        isInit = true;
        UpdateUI();
        RemoveAdsButtonState(false);
    }

    public void UpdateUI()
    {
        UISystem.Of(World).ForceUpdateLayout();
        foreach (var item in listItemLevel)
            item.UpdateItem();
    }

    public void UpdateCurrentLevel(int id)
    {
        foreach (var item in listItemLevel)
            if (item.ID == id)
            {
                item.UpdateItem();
                return;
            }
    }

    /// <summary>Hides the visuals of the level items lying wholly above the top pivot or below the bottom one.</summary>
    public void OnChangeValue()
    {
        if (topPivot is null || bottomPivot is null)
            return;
        var top = topPivot.LocalPosition.Y;
        var bottom = bottomPivot.LocalPosition.Y;
        var half = height * 0.5f;
        foreach (var item in listItemLevel)
        {
            var y = Transform.InverseTransformPoint(item.Transform.Position).Y;
            if (y - half > top || y + half < bottom)
                item.HideByOptimize();
            else
                item.ShowByOptimize();
        }
    }

    public void OnClickBackToHome() =>
        UIController.instance?.StartFadeScreen(() =>
        {
            OnClose();
            UIController.instance?.home?.OnOpen();
            if (SoundManager.instance is { } sound)
                sound.PlayBackgroundSound(sound.listMusicMainMenu);
        });

    public void OnClickRemoveADS()
    {
        SectionSettings.RemoveAds = true;
        RemoveAdsButtonState(false);
    }

    public void RemoveAdsButtonState(bool removeAds) => removeAdsButton?.SceneObject.SetActive(!removeAds);

    public void ChangeScrollViewSizeForIphoneX(float bottomSize)
    {
        if (scrollRect is null)
            return;
        if (scrollRect.SceneObject.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottomSize);
    }

    SceneObject Container => container ?? SceneObject;
}

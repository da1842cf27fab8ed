using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>
/// Walks a canvas's active tree in drawing order (parents before children, siblings in order) and records each
/// graphic with its screen placement, the alpha of the groups above it, the clip it is under, and whether the
/// pointer can reach it. Drawing and the pointer cast both read this list; each graphic draws and hit-tests
/// itself (<see cref="Graphic.Draw"/>, <see cref="Graphic.Hits"/>), so the walker knows no kind of widget.
/// </summary>
internal sealed class UIWalker
{
    struct State
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
    }

    public readonly List<UIEntry> Entries = [];
    float screenHeight;
    bool refreshLooks;

    /// <param name="refreshLooks">Also set each button's tint from its state (done once per frame, when drawing).</param>
    public void Walk(Canvas canvas, float screenHeight, bool refreshLooks)
    {
        Entries.Clear();
        this.screenHeight = screenHeight;
        this.refreshLooks = refreshLooks;
        var rt = canvas.RectTransform;
        var parentRect = rt.DrivenByCanvas ? default : rt.ParentRect();
        Visit(canvas.Transform, parentRect, new State { Alpha = 1, Interactable = true, Blocks = true });
    }

    void Visit(Transform t, in Rect parentRect, State s)
    {
        RectTransform? rt = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Button? button = null;
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rt = r;
                    break;
                case Graphic g when graphic is null && g.Enabled && !g.IsDestroyed:
                    graphic = g;
                    break;
                case CanvasGroup cg when cg.Enabled && !cg.IsDestroyed:
                    group = cg;
                    break;
                case RectMask m when m.Enabled && !m.IsDestroyed:
                    mask = m;
                    break;
                case Button b when b.Enabled && !b.IsDestroyed:
                    button = b;
                    break;
            }
        }
        if (group is not null)
        {
            s.Alpha *= group.alpha;
            s.Interactable &= group.interactable;
            s.Blocks &= group.blocksRaycasts;
        }
        var own = rt?.RectIn(parentRect) ?? default;
        if (refreshLooks && button is not null)
            button.RefreshLook(s.Interactable);

        var pushed = false;
        if (graphic is not null || (mask is not null && rt is not null))
        {
            var m = UISpace.LocalToScreen(t, screenHeight);
            if (graphic is not null)
            {
                var bounds = UIGeometry.ScreenBounds(own, m);
                Entries.Add(new UIEntry
                {
                    Kind = UIEntryKind.Graphic,
                    Graphic = graphic,
                    ToScreen = m,
                    Local = own,
                    Bounds = bounds,
                    Clip = s.Clip,
                    HasClip = s.HasClip,
                    Alpha = s.Alpha,
                    Culled = UIGeometry.IsFlat(m) || (s.HasClip && !s.Clip.Overlaps(bounds)),
                    BlocksRaycasts = s.Blocks,
                });
            }
            if (mask is not null && rt is not null)
            {
                var r = UIGeometry.ScreenBounds(own, m);
                s.Clip = s.HasClip ? s.Clip.Intersect(r) : r;
                s.HasClip = true;
                Entries.Add(new UIEntry { Kind = UIEntryKind.PushClip, Bounds = s.Clip });
                pushed = true;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed)
                Visit(child, own, s);
        }
        if (pushed)
            Entries.Add(new UIEntry { Kind = UIEntryKind.PopClip });
    }
}

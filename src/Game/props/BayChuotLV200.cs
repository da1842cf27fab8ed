using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>Hides, at the start, every listed renderer that shows exactly the picture <see cref="sprSoSanh"/>.</summary>
[TemplateComponent]
public sealed class BayChuotLV200 : Behaviour
{
    public SpriteRenderer[] BayChuotOff = [];
    /// <summary>The picture compared against.</summary>
    public Sprite? sprSoSanh;

    protected override void Start()
    {
        foreach (var r in BayChuotOff)
            if (r is not null && ReferenceEquals(r.Sprite, sprSoSanh))
                r.SceneObject.SetActive(false);
    }
}

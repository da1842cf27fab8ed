using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Level;

/// <summary>
/// What lost the level, marked in the level itself: a ring pops up at the spot where the hand or the arm touched
/// the trap, and the trap flashes red. The mark stays until the level goes, so the lose popup's picture of the
/// level still shows it. It only draws: the loss's own clock is left alone.
/// </summary>
[TemplateComponent]
public sealed class LossMark : Behaviour
{
    public const string TemplatePath = "prefabs/loss_mark";

    public float popTime = 0.18f;
    /// <summary>How long the trap flashes; well inside the half second before the lose ending.</summary>
    public float flashTime = 0.42f;
    /// <summary>Flashes per second.</summary>
    public float flashRate = 7f;
    public Color flashColor = new(1f, 0.25f, 0.25f, 1f);

    readonly List<SpriteRenderer> trapRenderers = [];
    Color[] trapColors = [];
    float clock;

    /// <summary>The trap marked, when the touch named one.</summary>
    public SceneObject? Trap { get; private set; }

    /// <summary>Marks <paramref name="at"/> in <paramref name="level"/>, and <paramref name="trap"/> when given.</summary>
    public static LossMark? Show(LevelContent? level, Vector3 at, SceneObject? trap)
    {
        if (level is null || level.IsDestroyed)
            return null;
        var template = level.World.Assets.LoadTemplate(TemplatePath);
        if (!template.Ok)
            return null;
        var o = level.World.Instantiate(template.Value!, level.Transform, worldPositionStays: false);
        o.Transform.Position = at with { Z = 0f };
        var mark = o.GetComponent<LossMark>();
        mark?.Mark(trap);
        return mark;
    }

    void Mark(SceneObject? trap)
    {
        Trap = trap;
        Transform.LocalScale = Vector3.Zero;
        trapRenderers.Clear();
        trap?.GetComponentsInChildren(trapRenderers);
        trapColors = new Color[trapRenderers.Count];
        for (var i = 0; i < trapRenderers.Count; i++)
            trapColors[i] = trapRenderers[i].Color;
    }

    protected override void Update()
    {
        if (clock > flashTime && clock > popTime)
            return;
        clock += World.Time.DeltaTime;
        // Overshoots to 1.3 and settles at 1: the eye catches the pop.
        var t = Math.Clamp(clock / popTime, 0f, 1f);
        var scale = t < 0.6f ? 1.3f * t / 0.6f : 1.3f - 0.3f * (t - 0.6f) / 0.4f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Red first, then on and off: the trap is lit the moment it is touched.
        var flashing = clock <= flashTime && (int)(clock * flashRate * 2f) % 2 == 0;
        for (var i = 0; i < trapRenderers.Count; i++)
        {
            var renderer = trapRenderers[i];
            // Only the hue flashes: the trap's own effects may be fading it out meanwhile.
            if (!renderer.IsDestroyed)
                renderer.Color = (flashing ? trapColors[i] * flashColor : trapColors[i]) with { A = renderer.Color.A };
        }
    }
}

using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// A burst of confetti drawn in the UI, over its rectangle: the pieces start above the top edge, fall with a sway
/// and a flutter, and fade near the bottom. Activating the object throws a new burst.
/// </summary>
[TemplateComponent]
public sealed class UIConfetti : Graphic
{
    public Sprite?[] sprites = [];
    public int count = 60;
    /// <summary>Fall speed range in canvas units per second.</summary>
    public Vector2 speed = new(380, 620);
    public Vector2 pieceSize = new(30, 44);
    /// <summary>Seconds over which the pieces leave the top edge.</summary>
    public float spreadTime = 1.2f;

    Piece[] pieces = [];
    float clock;

    struct Piece
    {
        public float X, Delay, Speed, Size, Phase, Sway, Flutter;
        public int Sprite;
    }

    public float Clock => clock;

    protected override void OnEnable()
    {
        if (pieces.Length != count)
            pieces = new Piece[Math.Max(0, count)];
        var random = World.Random;
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = new Piece
            {
                X = random.Value,
                Delay = random.Range(0f, spreadTime),
                Speed = random.Range(speed.X, speed.Y),
                Size = random.Range(pieceSize.X, pieceSize.Y),
                Phase = random.Range(0f, MathF.Tau),
                Sway = random.Range(20f, 60f),
                Flutter = random.Range(4f, 9f),
                Sprite = sprites.Length == 0 ? 0 : random.Range(0, sprites.Length),
            };
        clock = 0f;
    }

    protected override void Update() => clock += World.Time.DeltaTime;

    protected override void Draw(UIPainter painter)
    {
        if (sprites.Length == 0)
            return;
        var rect = painter.Rect;
        for (var i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            var t = clock - p.Delay;
            if (t <= 0f || sprites[p.Sprite] is not { } sprite)
                continue;
            var y = rect.YMax + p.Size - p.Speed * t;
            if (y < rect.Y - p.Size)
                continue;
            var x = rect.X + p.X * rect.Width + MathF.Sin(p.Phase + t * 2.2f) * p.Sway;
            // The flutter narrows the piece as if it turned in the air.
            var w = p.Size * MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Phase + t * p.Flutter)));
            var h = p.Size * 0.75f;
            var fade = Math.Clamp((y - rect.Y) / (rect.Height * 0.25f), 0f, 1f);
            painter.DrawSprite(sprite, new Rect(x - w / 2, y - h / 2, w, h), color.WithAlpha(color.A * fade));
        }
    }
}

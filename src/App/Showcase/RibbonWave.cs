/*
 * Builds a sine-shaped strip once, in Start, and hands it with its colour to the mesh renderer on
 * the same object. Later changes to the fields do not reach the mesh, and without a renderer
 * nothing happens.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.App.Showcase;

/// <summary>Fills its object's mesh renderer with a wavy ribbon of many pieces, as the rope does for the arm.</summary>
[TemplateComponent]
public sealed class RibbonWave : Behaviour
{
    public int pieces = 100;
    public Vector2 from = new(-2.4f, 0);
    public Vector2 to = new(2.4f, 0);
    public float amplitude = 0.25f;
    public float waves = 2f;
    public float width = 0.3f;
    public Color color = Color.Parse("#ffb07a");

    protected override void Start()
    {
        var mesh = SceneObject.GetComponent<MeshRenderer>();
        if (mesh is null)
            return;
        // Two edge points for each of the pieces + 1 cross-sections: 100 pieces make 202 points.
        var strip = new Vector2[(pieces + 1) * 2];
        var along = to - from;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        for (var i = 0; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var phase = 2f * MathF.PI * waves * t;
            var centre = from + along * t + side * (amplitude * MathF.Sin(phase));
            // The derivative of centre by t, so the normal stands square to the curve and the
            // width holds through the bends.
            var slope = along + side * (amplitude * 2f * MathF.PI * waves * MathF.Cos(phase));
            var normal = Vector2.Normalize(new Vector2(-slope.Y, slope.X)) * (width / 2f);
            strip[2 * i] = centre + normal;
            strip[2 * i + 1] = centre - normal;
        }
        mesh.SetStrip(strip);
        mesh.Material.Color = color;
    }
}

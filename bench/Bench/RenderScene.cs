/*
 * Fills a world with a fixed, repeatable scene for the drawing benchmarks: a camera, scattered
 * sprites, zigzag lines and one wavy ribbon. Build is called once per new world, and the public
 * counts set its loops and also appear in the benchmark's printed label.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>A busy level's worth of drawing: 500 sprites (a few outlined), 20 lines and the arm's ribbon of 100 pieces.</summary>
public static class RenderScene
{
    public const int Sprites = 500;
    public const int Lines = 20;
    public const int RibbonPieces = 100;

    static readonly string[] Pictures = ["crate", "gem", "bomb", "candy", "star", "hand"];

    public static void Build(World world)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var outline = world.Assets.Get<Material>(RenderAssets.OutlineMaterial);
        // The fixed seed gives the headless and window runs the same scene.
        var random = new Random(7);
        var parent = new SceneObject("Props").Transform;
        for (var i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("p" + i);
            o.Transform.SetParent(parent, false);
            o.Transform.LocalPosition = new Vector3(random.NextSingle() * 5.4f - 2.7f, random.NextSingle() * 9.6f - 4.8f, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, random.NextSingle() * 360f);
            var scale = 0.3f + random.NextSingle() * 0.4f;
            o.Transform.LocalScale = new Vector3(scale, scale, 1);
            var r = o.AddComponent<SpriteRenderer>();
            // Setting the environment variable ONE to any value gives all the sprites the first
            // picture, which shows what switching between pictures costs.
            r.Sprite = world.Assets.Get<Sprite>(Pictures[Environment.GetEnvironmentVariable("ONE") is null ? i % Pictures.Length : 0]);
            r.sortingOrder = i % 3;
            // Every fiftieth sprite takes the outline material, which makes 10 of the 500.
            if (i % 50 == 0)
                r.SharedMaterial = outline;
        }
        for (var i = 0; i < Lines; i++)
        {
            var line = new SceneObject("line" + i).AddComponent<LineRenderer>();
            line.StartWidth = 0.08f;
            line.EndWidth = 0.03f;
            line.Color = i % 2 == 0 ? Color.Parse("#ff7a1a") : Color.Parse("#ffffff99");
            for (var k = 0; k < 8; k++)
                line.AddPosition(new Vector3(-2.5f + k * 0.7f, -4.5f + i * 0.45f + (k % 2) * 0.2f, 0));
        }
        var arm = new SceneObject("Arm").AddComponent<MeshRenderer>();
        // A ribbon of 100 pieces has 101 cross-sections of two points each, so 202 points; the
        // loop below runs up to and including RibbonPieces to fill the last pair.
        var strip = new Vector2[(RibbonPieces + 1) * 2];
        for (var i = 0; i <= RibbonPieces; i++)
        {
            var t = i / (float)RibbonPieces;
            var centre = new Vector2(-2.4f + 4.8f * t, 0.4f * MathF.Sin(t * 12f));
            // Upper edge at the even index, lower edge at the odd one, 0.24 apart. For i = 50 the
            // centre is about (0, -0.11), and points 100 and 101 get y of about 0.01 and -0.23.
            strip[2 * i] = centre + new Vector2(0, 0.12f);
            strip[2 * i + 1] = centre - new Vector2(0, 0.12f);
        }
        arm.SetStrip(strip);
        arm.Material.Color = Color.Parse("#ffb07a");
    }
}

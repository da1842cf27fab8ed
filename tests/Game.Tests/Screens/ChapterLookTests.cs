/*
 * Walks the data in Chapters.All and checks the content it names against what a level needs. One
 * test puts each backdrop on a loaded level's Bg renderer and compares its world bounds with the
 * camera's view, for the window shapes taken from WindowShapeTests. The other instantiates each
 * distinct prop prefab and judges it by its name: the deco_ ones must be free of colliders and
 * sort below zero, the rest must have a collider on the Obstacle layer.
 */
using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Screens;

/// <summary>Every chapter's backdrop and props exist, load, and do what a level built from them expects.</summary>
public class ChapterLookTests
{
    [Theory]
    [MemberData(nameof(WindowShapeTests.Shapes), MemberType = typeof(WindowShapeTests))]
    public void Every_chapters_backdrop_covers_the_whole_window(int width, int height)
    {
        var rig = new ScreensRig(_ => SectionSettings.FirstOpen = false, width: width, height: height);
        var camera = Camera.Main!;
        // Screen y runs downward, so the bottom-left pixel (0, height) gives the world minimum and
        // the top-right (width, 0) the maximum.
        var view = Rect.FromMinMax(camera.ScreenToWorld(new Vector2(0, height)), camera.ScreenToWorld(new Vector2(width, 0)));
        rig.Game.LoadLevel(ShippedLevels.Numbers(Path.Combine(AppContext.BaseDirectory, "content"))[0]);
        var bg = rig.Game.currentLevelPrefab!.Transform.Find("Bg")!.SceneObject.GetComponent<SpriteRenderer>()!;
        foreach (var chapter in Chapters.All)
        {
            var sprite = rig.World.Assets.Get<Sprite>(chapter.Backdrop)!;
            Assert.Null(sprite.LoadError);
            // Reusing the level's own renderer keeps its scale in the measured bounds.
            bg.Sprite = sprite;
            var b = bg.Bounds;
            Assert.True(b.X <= view.X && b.XMax >= view.XMax && b.Y <= view.Y && b.YMax >= view.YMax,
                $"{chapter.Name} at {width}x{height}: the backdrop {b} leaves part of the view {view} bare");
        }
    }

    [Fact]
    public void A_chapters_obstacles_are_solid_and_its_painted_pieces_stay_behind_and_never_collide()
    {
        var rig = new ScreensRig(_ => SectionSettings.FirstOpen = false);
        var obstacle = LayerOf(rig.World, "Obstacle");
        // LayerOf answers -1 for an unknown name; stopping here keeps a renamed layer from showing
        // up as a fault in the obstacles.
        Assert.NotEqual(-1, obstacle);
        foreach (var name in Chapters.All.SelectMany(c => c.Props).Distinct())
        {
            var template = rig.World.Assets.LoadTemplate(name);
            Assert.True(template.Ok, $"{name}: {template.Error}");
            var o = rig.World.Instantiate(template.Value!);
            var sprite = o.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.True(sprite.LoadError is null, $"{name}: {sprite.LoadError}");
            // Inactive children count too, so a switched-off collider on a painted piece is still
            // found.
            var colliders = o.GetComponentsInChildren<ColliderBase>(includeInactive: true);
            if (name.StartsWith("prefabs/deco_", StringComparison.Ordinal))
            {
                Assert.Empty(colliders);
                Assert.True(o.GetComponent<SpriteRenderer>()!.sortingOrder < 0, $"{name} draws over the level's pieces");
            }
            else
                Assert.Contains(colliders, c => c.SceneObject.Layer == obstacle);
        }
    }

    static int LayerOf(World world, string name)
    {
        for (var i = 0; i < ProjectTable.LayerCount; i++)
            if (world.Project.LayerName(i) == name)
                return i;
        return -1;
    }
}

/*
 * Loads the shipped UI test scene on a headless host, runs two frames, draws it into a list and
 * checks both the components and the draw commands. The log is read after the drawing, so an error
 * from loading, updating or drawing fails the test.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

/// <summary>The UI test screen of the shipped content (scenes/uitest) stays loadable and shows what it is for.</summary>
public class TestScreenTests
{
    [Fact]
    public void The_test_screen_loads_with_its_three_button_states_and_a_scrolled_clipped_list()
    {
        var host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            ScreenWidth = 540,
            ScreenHeight = 960,
            LogToStandardError = false,
        });
        // Sprites named by the scene need a provider before LoadScene; this one answers any name
        // with a 200 x 130 sprite and is added only if the type has none.
        if (!host.World.Assets.IsAssetType(typeof(Sprite)))
            host.World.Assets.AddProvider(name => new Sprite(name, null, new Vector2(200, 130), new Vector2(0.5f, 0.5f)));
        var root = host.LoadScene("scenes/uitest");
        Assert.True(root.Ok, root.Error);
        host.RunFrames(2);
        var list = new DrawList();
        UISystem.Of(host.World).Draw(list);

        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
        // Paths are relative to the loaded root, so renaming an object in the scene breaks these
        // lookups.
        Button At(string path) => root.Value!.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;
        var play = At("Canvas/Panel/BtnPlay");
        Assert.Equal(Color.White, play.targetGraphic!.Tint);
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f), At("Canvas/Panel/BtnPressed").targetGraphic!.Tint);
        Assert.Equal(play.disabledColor, At("Canvas/Panel/BtnLocked").targetGraphic!.Tint);

        var scroll = root.Value!.GetComponentInChildren<ScrollRect>()!;
        // Stays clear of both ends, so the list has to be shown part-way scrolled.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.05f, 0.95f);
        var commands = list.Commands;
        var push = commands.ToList().FindIndex(c => c.Kind == DrawKind.PushClip);
        var pop = commands.ToList().FindIndex(c => c.Kind == DrawKind.PopClip);
        // Counts the texts drawn inside the first clip. Had no clip been drawn, both indexes would
        // be -1, the count 0 and the range check below would fail.
        var numbers = commands.Skip(push).Take(pop - push).Count(c => c.Kind == DrawKind.Text);
        Assert.InRange(numbers, 10, 39);
        Assert.Contains(commands, c => c.Kind == DrawKind.Text && c.Text == "Large text at 64 units" && c.FontSize > 25);
    }
}

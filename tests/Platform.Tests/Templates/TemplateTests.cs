/*
 * Checks how JSON templates are loaded, nested, overridden and turned into scene objects. Most
 * tests write small files into a TestContent folder, load one through the host's asset store and
 * look at the result or its error text. Loading resolves names, paths and types and reports
 * failure as a value, not an exception; Instantiate then builds a separate tree each time. The
 * small components at the end exist to be named by these templates, or to be refused.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tests.Core;

namespace Zorvane.Platform.Tests.Templates;

public class TemplateTests
{
    /// <summary>
    /// The reference "Fuse" is a path from the node that holds the component, so it names the child
    /// below.
    /// </summary>
    const string Bomb = """
        { "name": "Bomb", "tag": "Player", "layer": "Trap",
          "components": [ { "type": "Probe", "label": "bomb", "other": "Fuse" } ],
          "children": [ { "name": "Fuse", "position": [0, 0.5], "components": [ { "type": "Probe", "label": "fuse" } ] } ] }
        """;

    /// <summary>
    /// Bomb1 takes the prefab as it is and Bomb2 changes it in two ways. Its "components" entry
    /// sets a field on the prefab's own Probe, and "set" reaches down by path: "Fuse:Probe" means a
    /// component on that node, "Fuse" the node itself.
    /// </summary>
    const string Level = """
        { "name": "Level",
          "components": [ { "type": "Probe", "label": "level", "peer": "Bomb2/Fuse", "points": ["Bomb1", null, "Bomb2/Fuse"] } ],
          "children": [
            { "name": "Bomb1", "template": "prefabs/bomb", "position": [1, 2, 0] },
            { "name": "Bomb2", "template": "prefabs/bomb", "rotation": [0, 0, 90], "scale": [1, -1, 0],
              "components": [ { "type": "Probe", "Secret": 7 } ],
              "set": { "Fuse:Probe": { "label": "fuse2" }, "Fuse": { "active": false } } }
          ] }
        """;

    /// <summary>
    /// The file in the levels folder is asked for as "Level/lv1", so the name and the path differ;
    /// prefabs use their path without the extension.
    /// </summary>
    static TestContent Content() => new TestContent().Write("prefabs/bomb.json", Bomb).Write("levels/lv1.json", Level);

    [Fact]
    public void A_nested_template_with_overrides_loads_to_the_expected_tree()
    {
        using var content = Content();
        var host = content.Host();
        var t = host.World.Assets.LoadTemplate("Level/lv1");
        Assert.True(t.Ok, t.Error);
        var level = host.World.Instantiate(t.Value!);

        var bomb1 = level.Transform.Find("Bomb1")!;
        var bomb2 = level.Transform.Find("Bomb2")!;
        // The level file gives neither tag nor layer, so both must come from the nested prefab's
        // root.
        Assert.Equal("Player", bomb2.SceneObject.Tag);
        Assert.Equal(host.World.Project.LayerFromName("Trap"), bomb2.SceneObject.Layer);
        Assert.Equal(new Vector3(1, 2, 0), bomb1.LocalPosition);
        Assert.Equal(new Vector3(1, -1, 0), bomb2.LocalScale);
        Assert.Equal(90, bomb2.LocalEulerAngles.Z, 3);
        Assert.Equal("fuse2", bomb2.Find("Fuse")!.SceneObject.GetComponent<Probe>()!.label);
        Assert.False(bomb2.Find("Fuse")!.SceneObject.ActiveSelf);
        // The override on Bomb2 must not reach Bomb1, although both come from one prefab.
        Assert.True(bomb1.Find("Fuse")!.SceneObject.ActiveSelf);
        var probe2 = bomb2.SceneObject.GetComponent<Probe>()!;
        // The level's Probe entry was merged into the prefab's component. Had it been added, there
        // would be two.
        Assert.Single(bomb2.SceneObject.Components);
        Assert.Equal(7, probe2.Secret);
        // Fields that the override leaves out keep the prefab's values: Secret is set to 7, the
        // label is still "bomb".
        Assert.Equal("bomb", probe2.label);
        // The prefab's inner reference leads to this copy's own Fuse, not to the one under Bomb1.
        Assert.Same(bomb2.Find("Fuse")!.SceneObject, probe2.other);
    }

    [Fact]
    public void References_inside_a_clone_point_into_the_clone()
    {
        using var content = Content();
        var host = content.Host();
        var t = host.World.Assets.LoadTemplate("Level/lv1").Value!;
        var a = host.World.Instantiate(t);
        // Both trees come from one loaded template, so anything it shared between them would show
        // up here.
        var b = host.World.Instantiate(t);
        var pa = a.GetComponent<Probe>()!;
        var pb = b.GetComponent<Probe>()!;
        Assert.Same(a.Transform.Find("Bomb2/Fuse")!.SceneObject.GetComponent<Probe>(), pa.peer);
        Assert.Same(b.Transform.Find("Bomb2/Fuse")!.SceneObject.GetComponent<Probe>(), pb.peer);
        // The array itself must be new for each clone, or a change to one level's points would
        // alter the other's.
        Assert.NotSame(pa.points, pb.points);
        // A null in the JSON list keeps its place, so the entries after it do not move up.
        Assert.Null(pa.points[1]);
        Assert.Same(a.Transform.Find("Bomb1"), pa.points[0]);
    }

    [Fact]
    public void Cloning_a_live_object_remaps_inner_references_and_keeps_outer_ones()
    {
        // The host is made only for its effect: the objects below and World.Current need a world
        // to exist.
        _ = new Zorvane.Platform.Hosting.HeadlessHost();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(root.Transform);
        var probe = root.AddComponent<Probe>();
        probe.other = outside;
        // One entry lies inside the cloned tree and one outside, so a single array shows both
        // rules at once.
        probe.points = [inner.Transform, outside.Transform];
        probe.peer = inner.AddComponent<Probe>();
        probe.Secret = 3;

        var clone = World.Current.Instantiate(root);
        var cp = clone.GetComponent<Probe>()!;
        var cinner = clone.Transform.Find("inner")!;
        Assert.Same(outside, cp.other);
        Assert.Same(cinner, cp.points[0]);
        Assert.Same(outside.Transform, cp.points[1]);
        Assert.Same(cinner.SceneObject.GetComponent<Probe>(), cp.peer);
        // Values that are not references are copied as well, not left at their defaults.
        Assert.Equal(3, cp.Secret);
    }

    [Fact]
    public void Instantiating_sets_every_field_before_any_awake_and_wakes_from_the_root_down()
    {
        using var content = Content();
        var host = content.Host();
        var t = host.World.Assets.LoadTemplate("prefabs/bomb").Value!;
        // The journal is static and other tests write to it too, so it is emptied after loading
        // and right before the step under test.
        Probe.Journal.Clear();
        host.World.Instantiate(t);
        // The entries begin with each component's label. "fuse.Awake" can be written only if the
        // label was set before Awake ran, and the parent finishes both calls before the child
        // starts.
        Assert.Equal(["bomb.Awake", "bomb.OnEnable", "fuse.Awake", "fuse.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Two_components_of_one_type_on_a_node_are_both_added_while_a_prefab_component_is_configured_further()
    {
        // "Own" lists two Probes on a plain node, while "Nested" lists one on a node that already
        // has a Probe from its template.
        using var content = Content().Write("prefabs/two.json", """
            { "name": "Two", "children": [
              { "name": "Own", "components": [ { "type": "Probe", "label": "a" }, { "type": "Probe", "label": "b" } ] },
              { "name": "Nested", "template": "prefabs/bomb", "components": [ { "type": "Probe", "label": "again" } ] } ] }
            """);
        var host = content.Host();
        var two = host.World.Instantiate(host.World.Assets.LoadTemplate("prefabs/two").Value!);
        Assert.Equal(["a", "b"], two.Transform.Find("Own")!.SceneObject.Components.Cast<Probe>().Select(p => p.label));
        // One label means that the entry was laid over the prefab's Probe, replacing "bomb" with
        // "again".
        Assert.Equal(["again"], two.Transform.Find("Nested")!.SceneObject.Components.Cast<Probe>().Select(p => p.label));
    }

    /// <summary>
    /// Each row pairs a template with a part of the message it must give. The path before the colon
    /// leads from the root to the node at fault, so "A/B" is child B of A.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { """{ "name": "A", "children": [ { "name": "B", """, "malformed JSON" },
        { """{ "name": "A", "children": [ { "name": "B", "components": [ { "type": "Nope" } ] } ] }""", "A/B: type: unknown component type \"Nope\"" },
        { """{ "name": "A", "components": [ { "type": "String" } ] }""", "A: type: unknown component type \"String\"" },
        { """{ "name": "A", "components": [ { "type": "Probe", "lable": "x" } ] }""", "A: Probe.lable: unknown field" },
        { """{ "name": "A", "components": [ { "type": "Probe", "label": 3 } ] }""", "A: Probe.label: expected a string" },
        { """{ "name": "A", "components": [ { "type": "Probe", "other": "Missing/Thing" } ] }""", "A: Probe.other: path \"Missing/Thing\" leads nowhere" },
        { """{ "name": "A", "components": [ { "type": "Probe", "peer": "B" } ], "children": [ { "name": "B" } ] }""", "A: Probe.peer: \"B\" has no Probe" },
        { """{ "name": "A", "children": [ { "name": "B", "template": "prefabs/none" } ] }""", "A/B: template: prefabs/none: missing file" },
        { """{ "name": "A", "layer": "Nowhere" }""", "A: layer: unknown layer \"Nowhere\"" },
        { """{ "name": "A", "position": [1] }""", "A: position: expected 2 to 3 numbers, got 1" },
        { """{ "name": "A", "colour": "#fff" }""", "A: colour: unknown node field" },
        { """{ "name": "A", "set": { "B:Probe": { "label": "x" } } }""", "A: set: \"B\" leads nowhere" },
        { """{ "name": "A", "children": [ { "name": "Hand" } ], "set": { "Hand": 5 } }""", "A: set: \"Hand\" must be an object of node fields" },
        { """{ "name": "A", "children": [ { "name": "Hand", "components": [ { "type": "Probe" } ] } ], "set": { "Hand:Probe": [] } }""", "A: set: \"Hand:Probe\" must be an object of fields" },
        { """{ "name": "A", "position": [1e39, 0] }""", "A: position: a number too large" },
        { """{ "name": "A", "rotation": 1e40 }""", "A: rotation: a number too large" },
        { """{ "name": "A", "scale": [1, -1e39, 1] }""", "A: scale: a number too large" },
        { """{ "name": "A", "components": [ { "type": "Dial", "speed": -1e39 } ] }""", "A: Dial.speed: a number too large" },
        { """{ "name": "A", "components": [ { "type": "Dial", "ratio": 1e309 } ] }""", "A: Dial.ratio: a number too large" },
        { """{ "name": "A", "components": [ { "type": "Dial", "mode": 7 } ] }""", "A: Dial.mode: 7 is not a DialMode" },
        { """{ "name": "A", "components": [ { "type": "Dial", "mode": 1.5 } ] }""", "A: Dial.mode: not a DialMode" },
        { """{ "name": "A", "components": [ { "type": "Unmarked" } ] }""", "A: type: unknown component type \"Unmarked\"" },
        { """{ "name": "A", "components": [ { "type": "World" } ] }""", "A: type: unknown component type \"World\"" },
        { """{ "name": "A", "children": [ { "name": "Main", "template": "scenes/main" } ] }""", "A/Main: template: a level may nest prefabs only, not \"scenes/main\"" },
        { """{ "name": "A", "children": [ { "name": "B", "template": "prefabs/nests-scene" } ] }""", "a prefab may nest prefabs only, not \"scenes/main\"" },
        { """{ "name": "A", "children": [ { "name": "Lv", "template": "Level/lv2" } ] }""", "A/Lv: template: a level may nest prefabs only, not \"Level/lv2\"" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Each_kind_of_bad_input_gives_one_clear_failure_naming_file_node_and_field(string json, string expected)
    {
        // The input under test is always lv9. The other three files exist for the nesting cases,
        // so these fail on the rule about levels and prefabs and not on a missing file.
        using var content = new TestContent().Write("levels/lv9.json", json)
            .Write("scenes/main.json", """{ "name": "Main" }""")
            .Write("levels/lv2.json", """{ "name": "Lv2" }""")
            .Write("prefabs/nests-scene.json", """{ "name": "P", "children": [ { "template": "scenes/main" } ] }""");
        var result = content.Host().World.Assets.LoadTemplate("Level/lv9");
        Assert.False(result.Ok);
        // The message begins with the name that was asked for, even when the fault lies in a
        // nested prefab.
        Assert.StartsWith("Level/lv9", result.Error);
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// Each case puts the marker where a different message would quote it: layer, component type,
    /// field name, reference path, node name and enum value.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "layer": "@" }""")]
    [InlineData("""{ "name": "A", "components": [ { "type": "@" } ] }""")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "@": 1 } ] }""")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "other": "@" } ] }""")]
    [InlineData("""{ "name": "@", "children": [ { "name": "@", "tag": "@" } ] }""")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Dial", "mode": "@" } ] }""")]
    public void A_named_failure_quotes_a_huge_bad_value_only_in_part(string json)
    {
        // Every marker grows to 100,000 characters. In the case with node names it stands in three
        // places, so the path in the message must be shortened too.
        using var content = new TestContent().Write("levels/lv9.json", json.Replace("@", new string('x', 100_000), StringComparison.Ordinal));
        var result = content.Host().World.Assets.LoadTemplate("Level/lv9");
        Assert.False(result.Ok);
        Assert.StartsWith("Level/lv9", result.Error);
        // The lower bound makes sure that the message still says something; the upper one that the
        // value was cut.
        Assert.InRange(result.Error!.Length, 20, 400);
    }

    /// <summary>
    /// The ban on nesting scenes holds for levels and prefabs. Here the outer file is a screen, and
    /// the same "scenes/main" is accepted.
    /// </summary>
    [Fact]
    public void A_scene_may_still_nest_a_scene()
    {
        using var content = new TestContent().Write("scenes/main.json", """{ "name": "Main" }""")
            .Write("screens/preview.json", """{ "name": "Preview", "children": [ { "name": "Main", "template": "scenes/main" } ] }""");
        var result = content.Host().World.Assets.LoadTemplate("screens/preview");
        Assert.True(result.Ok, result.Error);
    }

    // A level base names what every level provides (its target) and holds objects a level fills in (the hint).
    const string Base = """
        { "name": "Base",
          "components": [ { "type": "Probe", "label": "base", "other": "target" } ],
          "children": [ { "name": "Hint" } ] }
        """;

    [Fact]
    public void A_base_may_name_objects_that_the_nesting_file_provides_and_takes_children_through_set()
    {
        // lv1 supplies the "target" child that the base's Probe refers to and fills Hint through
        // "set"; lv2 uses the same base and supplies nothing.
        using var content = new TestContent().Write("prefabs/base.json", Base).Write("levels/lv1.json", """
            { "name": "lv1", "template": "prefabs/base",
              "set": { "Hint": { "children": [ { "position": [1, 2] }, { "position": [3, 4] } ] } },
              "children": [ { "name": "target", "position": [5, 6] } ] }
            """).Write("levels/lv2.json", """{ "name": "lv2", "template": "prefabs/base" }""");
        var host = content.Host();

        var level = host.World.Instantiate(host.World.Assets.LoadTemplate("Level/lv1").Value!);
        // The base's path is looked up only after the nesting file's children are in place,
        // otherwise this reference would fail on load.
        Assert.Same(level.Transform.Find("target")!.SceneObject, level.GetComponent<Probe>()!.other);
        var hint = level.Transform.Find("Hint")!;
        // Two numbers leave z at 0. Neither the root nor Hint is moved, so the children's
        // positions are the ones written in the file.
        Assert.Equal(new[] { new Vector3(1, 2, 0), new Vector3(3, 4, 0) }, hint.Children.Select(c => c.Position));

        // The same base without a target fails, and the error names the node of the file that
        // should have provided it.
        var missing = host.World.Assets.LoadTemplate("Level/lv2");
        Assert.Contains("lv2: Probe.other: path \"target\" leads nowhere", missing.Error);
        // Loaded alone, the base fails for the same reason, so it is usable only through a file
        // that completes it.
        Assert.False(host.World.Assets.LoadTemplate("prefabs/base").Ok);
    }

    /// <summary>
    /// The cases are a level that does not exist, a relative path out of the content folder and an
    /// absolute path. All three end as a failed result that repeats the name, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("Level/lv404")]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    public void Missing_or_escaping_template_names_are_load_failures(string name)
    {
        using var content = new TestContent();
        var result = content.Host().World.Assets.LoadTemplate(name);
        Assert.False(result.Ok);
        Assert.Contains(name, result.Error);
    }

    [Fact]
    public void An_unknown_asset_is_a_load_failure()
    {
        using var content = new TestContent().Write("prefabs/a.json", """{ "name": "A", "components": [ { "type": "AssetUser", "clip": "sfx/none" } ] }""");
        var host = content.Host();
        // One clip of this type is registered under another name, so the failure is about the name
        // "sfx/none" and not about a type without assets.
        host.World.Assets.Register("sfx/boom", new FakeClip());
        var result = host.World.Assets.LoadTemplate("prefabs/a");
        Assert.Contains("A: AssetUser.clip: unknown FakeClip asset \"sfx/none\"", result.Error);
    }
}

/// <summary>
/// An empty class is enough: the asset store tells assets apart by type and name, and the test
/// needs a type of its own.
/// </summary>
public sealed class FakeClip
{
}

/// <summary>
/// Without this attribute the loader would refuse the name "AssetUser" as an unknown component type
/// before looking at its field.
/// </summary>
[TemplateComponent]

public sealed class AssetUser : Component
{
    /// <summary>
    /// A template fills this with an asset's name, and the field's type decides which kind of asset
    /// is looked up.
    /// </summary>
    public FakeClip? clip;
}

/// <summary>
/// The values run from 0 to 2, so the number 7 in a template is refused, and so is 1.5, which is no
/// whole number.
/// </summary>
public enum DialMode
{
    Off,
    Slow,
    Fast,
}

/// <summary>
/// Holds one field for each kind of number that the loader must range-check by the field's own
/// type.
/// </summary>
[TemplateComponent]
public sealed class Dial : Component
{
    /// <summary>
    /// A float ends near 3.4e38, so -1e39 is out of range here although a double could hold it.
    /// </summary>
    public float speed;
    /// <summary>
    /// A double ends near 1.8e308, which is why its failing case needs 1e309.
    /// </summary>
    public double ratio;
    public DialMode mode;
}

/// <summary>A component class that no template may name: it lacks the mark.</summary>
public sealed class Unmarked : Component
{
}

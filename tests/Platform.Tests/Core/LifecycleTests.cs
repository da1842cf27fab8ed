using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Core;

public class LifecycleTests
{
    static (HeadlessHost Host, SceneObject Root, SceneObject Child) Nested()
    {
        Probe.Journal.Clear();
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        root.AddComponent<Probe>();
        child.AddComponent<Probe>();
        return (host, root, child);
    }

    [Fact]
    public void Creating_then_running_calls_awake_enable_then_start_before_the_first_update()
    {
        var (host, _, _) = Nested();
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Probe.Journal);
        Probe.Journal.Clear();
        host.Step();
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update"], Probe.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_awake()
    {
        var (host, root, child) = Nested();
        host.Step();
        Probe.Journal.Clear();
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        root.SetActive(true);
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnEnable", "child.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        Probe.Journal.Clear();
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var o = new SceneObject("late");
        o.Transform.SetParent(parent.Transform);
        o.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Probe.Journal);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], Probe.Journal);
    }

    [TemplateComponent]

    sealed class FindsChildOnAwake : Behaviour
    {
        public Probe? Found;
        public SceneObject? SwitchOff;

        protected internal override void Awake()
        {
            Found = GetComponentInChildren<Probe>();
            SwitchOff?.SetActive(false);
        }
    }

    [Fact]
    public void On_activation_the_whole_subtree_is_active_before_any_awake_and_a_child_switched_off_there_is_never_enabled()
    {
        Probe.Journal.Clear();
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        root.SetActive(false);
        var kept = new SceneObject("kept");
        kept.Transform.SetParent(root.Transform);
        kept.AddComponent<Probe>();
        var dropped = new SceneObject("dropped");
        dropped.Transform.SetParent(root.Transform);
        dropped.AddComponent<Probe>();
        var finder = root.AddComponent<FindsChildOnAwake>();
        finder.SwitchOff = dropped;

        root.SetActive(true);
        host.Step();

        Assert.NotNull(finder.Found);
        Assert.Same(kept, finder.Found!.SceneObject);
        Assert.Equal(["kept.Awake", "kept.OnEnable", "kept.Start", "kept.Update"], Probe.Journal);
        Assert.False(dropped.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroyed_object_is_still_a_child_until_the_frame_ends()
    {
        var (host, root, child) = Nested();
        host.Step();
        Probe.Journal.Clear();
        child.Destroy();
        Assert.Equal(1, root.Transform.ChildCount);
        Assert.False(child.IsDestroyed);
        host.Step();
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(child.IsDestroyed);
        Assert.Equal(["child.OnDisable", "child.OnDestroy"], Probe.Journal);
    }

    [Fact]
    public void Destroying_a_root_destroys_the_whole_tree_once()
    {
        var (host, root, child) = Nested();
        host.Step();
        Probe.Journal.Clear();
        root.Destroy();
        root.Destroy();
        host.Step();
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"], Probe.Journal);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, host.World.Scene.Roots);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_enabling_resumes_them()
    {
        var (host, root, _) = Nested();
        var probe = root.GetComponent<Probe>()!;
        host.RunFrames(3);
        probe.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(3, probe.Updates);
        probe.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(5, probe.Updates);
    }

    [Fact]
    public void Finds_components_in_descendants_skipping_inactive_unless_asked()
    {
        var (_, root, child) = Nested();
        child.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change()
    {
        using var content = new TestContent();
        content.Write("scenes/a.json", """{ "name": "A" }""");
        var host = content.Host();
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var dropped = new SceneObject("dropped");
        Assert.True(host.LoadScene("scenes/a").Ok);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Contains(host.World.Scene.Roots, r => r.Name == "A");
    }
}

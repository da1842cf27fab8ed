using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Core;

public class KeptChildActivationTests
{
    /// <summary>Keeps itself across scenes when it wakes, as the game's sound manager does from inside the main scene.</summary>
    [TemplateComponent]
    public sealed class KeepsItself : Behaviour
    {
        protected internal override void Awake()
        {
            Probe.Journal.Add(Name + ".Awake");
            SceneObject.KeepAcrossScenes();
        }
    }

    [Fact]
    public void A_child_that_keeps_itself_while_waking_skips_none_of_its_siblings()
    {
        using var content = new TestContent();
        content.Write("scenes/main.json", """
            { "name": "Main", "children": [
                { "name": "first", "components": [ { "type": "Probe" } ] },
                { "name": "kept", "components": [ { "type": "KeepsItself" } ] },
                { "name": "after", "components": [ { "type": "Probe" } ] },
                { "name": "last", "components": [ { "type": "Probe" } ] } ] }
            """);
        var host = content.Host();
        Probe.Journal.Clear();

        Assert.True(host.LoadScene("scenes/main").Ok);

        Assert.Equal(["first.Awake", "first.OnEnable", "kept.Awake", "after.Awake", "after.OnEnable", "last.Awake", "last.OnEnable"], Probe.Journal);
        Assert.Contains(host.World.Scene.Roots, static r => r.Name == "kept");
        Assert.All(host.World.Scene.Roots, static r => Assert.True(r.ActiveInHierarchy));
    }
}

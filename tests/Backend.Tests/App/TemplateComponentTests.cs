/*
 * Compares the component names written in the JSON content with the types registered for
 * templates, so that a missing mark shows up here and not when a template is loaded.
 */
using System.Text.RegularExpressions;
using Xunit;
using Zorvane.Platform.Templates;

namespace Zorvane.Backend.Tests.App;

public partial class TemplateComponentTests
{
    /// <summary>
    /// Matches raw text rather than JSON structure, so a "type" field at any depth counts as a
    /// component name. That is why the search below has to leave out the audio and skeletons
    /// folders.
    /// </summary>
    [GeneratedRegex("\"type\"\\s*:\\s*\"(\\w+)\"")]
    private static partial Regex TypeField();

    [Fact]
    public void Every_component_type_the_content_names_is_marked_for_templates()
    {
        ComponentTypes.Register(typeof(Zorvane.Game.GameAssembly).Assembly);
        ComponentTypes.Register(typeof(Zorvane.App.AppOptions).Assembly);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var named = Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "audio" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "skeletons" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => TypeField().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetRelativePath(content, f), Type: m.Groups[1].Value)))
            .ToList();
        // Without this, an empty content folder would let the test pass with nothing checked.
        Assert.NotEmpty(named);
        var unknown = named.Where(n => ComponentTypes.Find(n.Type, out _) is null).Select(n => $"{n.File}: {n.Type}").Distinct().ToList();
        Assert.True(unknown.Count == 0, "not marked [TemplateComponent]: " + string.Join(", ", unknown));
    }
}

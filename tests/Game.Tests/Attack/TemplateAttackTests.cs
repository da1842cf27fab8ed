using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit.Abstractions;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Tests.Attack;

/// <summary>
/// Shipped levels and the prefabs they nest, mutated at random (fixed seeds), loaded the way the game loads a
/// level and played for a moment with a wild drag. Each mutant must either fail to load with a message that
/// names its file, or load and play with every transform finite; nothing may escape as an exception. Set
/// ZORVANE_ATTACK_MUTANTS to run more than the quick sample.
/// </summary>
public sealed class TemplateAttackTests(ITestOutputHelper output)
{
    const int QuickSample = 120;

    static readonly Lazy<GameContent> content = new(() => new GameContent().CopyShipped());

    static int Mutants =>
        int.TryParse(Environment.GetEnvironmentVariable("ZORVANE_ATTACK_MUTANTS"), out var n) && n > 0 ? n : QuickSample;

    [Theory]
    [InlineData(false, 19)]
    [InlineData(true, 23)]
    public void Mutated_templates_fail_by_name_or_load_and_play_without_a_crash(bool prefabs, int seed)
    {
        var root = content.Value.Root;
        var levels = ShippedLevels.Count(root);
        Assert.True(levels > 0);
        var random = new Random(seed);
        var mutator = new TemplateMutator(seed);
        var prefabFiles = Directory.GetFiles(Path.Combine(root, "prefabs"), "*.json")
            .Where(f => Path.GetFileName(f) != "uitest-item.json").ToArray();
        int named = 0, loaded = 0, faulted = 0;
        var crashes = new List<string>();
        for (var i = 0; i < Mutants; i++)
        {
            var file = prefabs ? prefabFiles[random.Next(prefabFiles.Length)] : null;
            var level = LevelUsing(root, levels, file, random);
            file ??= ShippedLevels.FileOf(root, level);
            var original = File.ReadAllText(file);
            var mutant = mutator.Mutate(JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!);
            File.WriteAllText(file, mutant.ToJsonString());
            try
            {
                switch (Attack(root, level, random, out var componentFaults))
                {
                    case null:
                        loaded++;
                        faulted += componentFaults > 0 ? 1 : 0;
                        break;
                    case { } failure when failure.Contains(".json: ", StringComparison.Ordinal) && failure.Length < 2000:
                        named++;
                        break;
                    case { } failure:
                        crashes.Add($"mutant {i} ({Path.GetFileName(file)}): unnamed failure {failure[..Math.Min(300, failure.Length)]}");
                        break;
                }
            }
            catch (Exception e)
            {
                crashes.Add($"mutant {i} ({Path.GetFileName(file)}, level {level}): {e.GetType().Name}: {e.Message}\n{mutant.ToJsonString()[..Math.Min(400, mutant.ToJsonString().Length)]}");
            }
            finally
            {
                File.WriteAllText(file, original);
            }
        }
        output.WriteLine($"{Mutants} mutants of {(prefabs ? "prefabs" : "levels")}: {named} named load failures, {loaded} loaded and played ({faulted} with a component fault caught and logged), {crashes.Count} crashes");
        Assert.True(crashes.Count == 0, string.Join("\n\n", crashes.Take(5)));
    }

    /// <summary>Null when the level loaded and played; otherwise the load failure's message.</summary>
    static string? Attack(string root, int level, Random random, out int componentFaults)
    {
        componentFaults = 0;
        var rig = new FlowRig(root);
        var loading = rig.World.Assets.LoadTemplate(Game.Flow.GameController.LevelPath + level);
        if (!loading.Ok)
            return loading.Error;
        rig.Game.LoadLevel(level);
        var screen = new Vector2(rig.World.Screen.Width, rig.World.Screen.Height);
        rig.Host.Press(screen * new Vector2(random.NextSingle(), random.NextSingle()));
        rig.Host.DragTo(screen * new Vector2(random.NextSingle() * 3 - 1, random.NextSingle() * 3 - 1), 0.4f);
        rig.Host.Release();
        rig.Host.RunFor(1f);
        CheckFinite(rig.Levels);
        componentFaults = rig.World.Log.Lines.Count(l => l.Contains(" failed: ", StringComparison.Ordinal));
        return null;
    }

    /// <summary>A level that nests the prefab, so the mutant is played; any level for a level mutant.</summary>
    static int LevelUsing(string root, int levels, string? prefab, Random random)
    {
        var name = prefab is null ? null : "prefabs/" + Path.GetFileNameWithoutExtension(prefab);
        var nesting = Enumerable.Range(1, levels)
            .Where(l => name is null || File.ReadAllText(ShippedLevels.FileOf(root, l)).Contains(name, StringComparison.Ordinal)).ToArray();
        // The level base and the hero are in every level, by way of the base.
        return nesting.Length > 0 ? nesting[random.Next(nesting.Length)] : random.Next(1, levels + 1);
    }

    static void CheckFinite(Transform t)
    {
        var p = t.Position;
        if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)))
            throw new InvalidOperationException($"{t.Name} stands at {p}");
        for (var i = 0; i < t.ChildCount; i++)
            CheckFinite(t.GetChild(i));
    }
}

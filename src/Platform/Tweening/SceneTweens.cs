using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tweening;

/// <summary>
/// The tweens an object carries from its template, each with an id; those marked to play on start play when the
/// object first runs, and any of them replays from its beginning on <see cref="Restart"/>. One component holds
/// them all, so a button can carry both its "Out" and its "In":
/// <code>{ "type": "SceneTweens", "tweens": [
///     { "id": "Out", "kind": "Scale", "from": [0, 0, 0], "to": [1, 1, 1], "duration": 0.4, "ease": "OutBack", "playOnStart": false },
///     { "id": "In", "kind": "Scale", "from": [1, 1, 1], "to": [0, 0, 0], "duration": 0.3, "playOnStart": false } ] }</code>
/// </summary>
[TemplateComponent]
public sealed class SceneTweens : Core.Behaviour
{
    public SceneTween[] tweens = [];

    protected internal override void Start()
    {
        // A restart before the first frame (a popup opened and its buttons replayed at once) counts as the play.
        foreach (var t in tweens)
            if (t is { playOnStart: true, Played: false })
                t.Restart(SceneObject);
    }

    /// <summary>Replays from the beginning every tween with this id; returns how many.</summary>
    public int Restart(string id)
    {
        if (IsDestroyed)
            return 0;
        var n = 0;
        foreach (var t in tweens)
            if (t is not null && t.id == id)
            {
                t.Restart(SceneObject);
                n++;
            }
        return n;
    }

    /// <summary>Stops every tween with this id where it is, without completing.</summary>
    public void Kill(string id)
    {
        foreach (var t in tweens)
            if (t is not null && t.id == id)
                t.Kill();
    }
}

/*
 * Turns the JSON text of one skeleton into SkeletonData, with names resolved to indices or objects
 * and keys packed into flat arrays. Parse opens the document and hands its root to a Reader made
 * for that one call, which walks it from the top down. The order of the walk matters: bones, then
 * slots, then animations, since slots look up bones and animation keys look up both in the lists
 * filled so far. A path string such as "bones[2].parent" is passed down with the element so that a
 * fault can name its place. Format faults stop the load through Fail, while a missing sprite is
 * only logged.
 */
using System.Text.Json;
using Zorvane.Platform.Assets;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Skeletal;

/// <summary>
/// Reads our skeleton files (content/skeletons/NAME.json). Units are world units, y up; angles are degrees,
/// counter-clockwise. Unknown keys are errors, so a typo never goes quietly unanimated.
/// <code>
/// {
///   "bones": [                                   parents before children
///     { "name": "root" },
///     { "name": "arm", "parent": "root", "x": 0.2, "y": 0.5, "rotation": 0, "scaleX": 1, "scaleY": 1 }
///   ],
///   "slots": [                                   in draw order, back to front
///     { "name": "arm", "bone": "arm", "color": "#ffffff", "attachment": "arm",
///       "attachments": { "arm": { "sprite": "waver-arm", "x": 0.2, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1 } } }
///   ],
///   "animations": {
///     "wave": {
///       "duration": 1.2,                         optional: else the last key's time
///       "bones": { "arm": {
///         "rotate":    [ { "time": 0, "value": 0, "curve": [0.25, 0, 0.75, 1] }, { "time": 0.6, "value": 50 } ],
///         "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" } ],
///         "scale":     [ { "time": 0, "x": 1, "y": 1 } ] } },
///       "slots": { "arm": {
///         "attachment": [ { "time": 0, "name": "arm" }, { "time": 0.5, "name": null } ],
///         "alpha":      [ { "time": 0, "value": 1 }, { "time": 1.2, "value": 0 } ] } }
///     }
///   }
/// }
/// </code>
/// Bone keys are relative to the setup pose: rotations and translations are added to it, scales multiply it.
/// Alpha keys multiply the slot colour's alpha. A key's "curve" shapes the way to the next key: "linear" (the
/// default), "stepped" (hold until the next key) or [x1, y1, x2, y2], a cubic bezier from (0, 0) to (1, 1) of
/// time against progress with x1 and x2 in 0..1. An attachment's "sprite" defaults to its name and resolves
/// through the asset registry; a missing sprite is logged and draws nothing. Key times strictly increase.
/// </summary>
public static class SkeletonLoader
{
    /// <summary>Parses a skeleton file; throws <see cref="FormatException"/> naming the file and the place at fault.</summary>
    public static SkeletonData Parse(string name, string json, AssetRegistry assets, PlatformLog log)
    {
        // Only JsonException is translated here. The FormatException that Fail builds inside the
        // Reader passes through unchanged, already carrying file and place, so callers have one
        // exception type to handle for a bad file.
        try
        {
            // The document is disposed on return, so JsonElement values must not outlive this
            // block. The Reader keeps only strings, numbers and objects built from them.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new Reader(name, assets, log).Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"skeletons/{name}.json: malformed JSON: {e.Message}");
        }
    }

    /// <summary>
    /// Holds the state of a single parse. The bones and slots lists only grow, and an item's
    /// position in its list is the index that later items and timelines store, so entries must not
    /// be reordered or removed while reading.
    /// </summary>
    sealed class Reader(string name, AssetRegistry assets, PlatformLog log)
    {
        readonly List<BoneData> bones = [];
        readonly List<SlotData> slots = [];

        public SkeletonData Read(JsonElement root)
        {
            Expect(root, JsonValueKind.Object, "");
            Keys(root, "", "bones", "slots", "animations");
            // A missing key, a value that is not an array and an empty array share one message.
            // The array check has to stay ahead of GetArrayLength, which throws
            // InvalidOperationException on other kinds, and Parse does not translate that.
            if (!root.TryGetProperty("bones", out var bonesEl) || bonesEl.ValueKind != JsonValueKind.Array || bonesEl.GetArrayLength() == 0)
                throw Fail("bones", "a skeleton needs at least one bone");
            var i = 0;
            foreach (var b in bonesEl.EnumerateArray())
                ReadBone(b, $"bones[{i++}]");
            // Slots and animations may be left out, which gives a skeleton with empty collections.
            // If present, though, they must have the right kind, so an explicit null is an error.
            if (root.TryGetProperty("slots", out var slotsEl))
            {
                Expect(slotsEl, JsonValueKind.Array, "slots");
                i = 0;
                foreach (var s in slotsEl.EnumerateArray())
                    ReadSlot(s, $"slots[{i++}]");
            }
            var animations = new Dictionary<string, AnimationData>(StringComparer.Ordinal);
            if (root.TryGetProperty("animations", out var animsEl))
            {
                Expect(animsEl, JsonValueKind.Object, "animations");
                // Assigning through the indexer means that a name repeated in the JSON object does
                // not throw: the later animation replaces the earlier one. Bones and slots, which
                // are arrays, refuse duplicates instead.
                foreach (var a in animsEl.EnumerateObject())
                    animations[a.Name] = ReadAnimation(a.Name, a.Value, $"animations.{a.Name}");
            }
            return new SkeletonData(name, [.. bones], [.. slots], animations);
        }

        void ReadBone(JsonElement el, string at)
        {
            Expect(el, JsonValueKind.Object, at);
            Keys(el, at, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
            var boneName = RequiredString(el, "name", at);
            // FindBone returns the first match, so a second bone of the same name could never be
            // reached by a slot, a child or an animation.
            if (FindBone(boneName) >= 0)
                throw Fail(at, $"a second bone named \"{boneName}\"");
            // -1 marks a bone without a parent. Leaving the key out and writing null mean the
            // same, and more than one such bone is accepted.
            var parent = -1;
            if (el.TryGetProperty("parent", out var p) && p.ValueKind != JsonValueKind.Null)
            {
                var parentName = String(p, at + ".parent");
                // The search sees only bones already added, and this one is not yet among them. A
                // parent's index is therefore lower than its child's, which rules out cycles and
                // self-parenting and lets a single forward pass meet parents first.
                parent = FindBone(parentName);
                if (parent < 0)
                    throw Fail(at + ".parent", $"\"{parentName}\" is not a bone listed before this one");
            }
            // bones.Count is read before Add takes effect, so it equals the position the new bone
            // will have: the first bone gets 0, the next 1.
            bones.Add(new BoneData(boneName, bones.Count, parent, Float(el, "x", 0, at), Float(el, "y", 0, at),
                Float(el, "rotation", 0, at), Float(el, "scaleX", 1, at), Float(el, "scaleY", 1, at)));
        }

        void ReadSlot(JsonElement el, string at)
        {
            Expect(el, JsonValueKind.Object, at);
            Keys(el, at, "name", "bone", "color", "attachment", "attachments");
            var slotName = RequiredString(el, "name", at);
            if (FindSlot(slotName) >= 0)
                throw Fail(at, $"a second slot named \"{slotName}\"");
            var boneName = RequiredString(el, "bone", at);
            var bone = FindBone(boneName);
            if (bone < 0)
                throw Fail(at + ".bone", $"no bone \"{boneName}\"");
            var color = Color.White;
            if (el.TryGetProperty("color", out var c))
            {
                var text = String(c, at + ".color");
                if (!Color.TryParse(text, out color))
                    throw Fail(at + ".color", $"\"{text}\" is not a colour (#rrggbb or #rrggbbaa)");
            }
            // Filled before the "attachment" key is looked at, because the setup attachment is
            // picked from this dictionary by name. The same dictionary later resolves the names in
            // attachment keys.
            var attachments = new Dictionary<string, SpriteAttachment>(StringComparer.Ordinal);
            if (el.TryGetProperty("attachments", out var atts))
            {
                Expect(atts, JsonValueKind.Object, at + ".attachments");
                foreach (var a in atts.EnumerateObject())
                    attachments[a.Name] = ReadAttachment(a.Name, a.Value, $"{at}.attachments.{a.Name}");
            }
            // Stays null when the key is absent or null, and the slot then shows nothing in the
            // setup pose. No attachment is picked by default, even if the slot has just one.
            SpriteAttachment? setup = null;
            if (el.TryGetProperty("attachment", out var d) && d.ValueKind != JsonValueKind.Null)
            {
                var attName = String(d, at + ".attachment");
                if (!attachments.TryGetValue(attName, out setup))
                    throw Fail(at + ".attachment", $"no attachment \"{attName}\" in this slot");
            }
            slots.Add(new SlotData(slotName, slots.Count, bone, color, setup, attachments));
        }

        SpriteAttachment ReadAttachment(string attName, JsonElement el, string at)
        {
            Expect(el, JsonValueKind.Object, at);
            Keys(el, at, "sprite", "x", "y", "rotation", "scaleX", "scaleY");
            var spriteName = el.TryGetProperty("sprite", out var s) ? String(s, at + ".sprite") : attName;
            var sprite = assets.Get<Sprite>(spriteName);
            // Missing art does not fail the load. The attachment is still created, with a null
            // Sprite, so names that refer to it keep resolving, and SkeletonInstance.Draw passes
            // over it.
            if (sprite is null)
                log.Warning($"skeletons/{name}.json: {at}: no sprite \"{spriteName}\"; the attachment draws nothing");
            return new SpriteAttachment(attName, spriteName, sprite, Float(el, "x", 0, at), Float(el, "y", 0, at),
                Float(el, "rotation", 0, at), Float(el, "scaleX", 1, at), Float(el, "scaleY", 1, at));
        }

        AnimationData ReadAnimation(string animName, JsonElement el, string at)
        {
            Expect(el, JsonValueKind.Object, at);
            Keys(el, at, "duration", "bones", "slots");
            var timelines = new List<Timeline>();
            // Largest key time met in the timelines of this animation, used as its duration when
            // the file gives none.
            var last = 0f;
            if (el.TryGetProperty("bones", out var bonesEl))
            {
                Expect(bonesEl, JsonValueKind.Object, at + ".bones");
                foreach (var b in bonesEl.EnumerateObject())
                {
                    var bat = $"{at}.bones.{b.Name}";
                    var bone = FindBone(b.Name);
                    if (bone < 0)
                        throw Fail(bat, $"no bone \"{b.Name}\"");
                    Expect(b.Value, JsonValueKind.Object, bat);
                    Keys(b.Value, bat, "rotate", "translate", "scale");
                    foreach (var t in b.Value.EnumerateObject())
                    {
                        // Keys has just refused other names, so the last arm can only mean
                        // "scale". A new kind of timeline needs both an entry in that list and an
                        // arm here, or it would be read as a scale.
                        var kind = t.Name switch
                        {
                            "rotate" => BoneTimelineKind.Rotate,
                            "translate" => BoneTimelineKind.Translate,
                            _ => BoneTimelineKind.Scale,
                        };
                        var (keys, values) = ReadCurveKeys(t.Value, $"{bat}.{t.Name}", kind);
                        last = MathF.Max(last, keys.LastTime);
                        timelines.Add(new BoneTimeline(kind, bone, keys, values));
                    }
                }
            }
            if (el.TryGetProperty("slots", out var slotsEl))
            {
                Expect(slotsEl, JsonValueKind.Object, at + ".slots");
                foreach (var s in slotsEl.EnumerateObject())
                {
                    var sat = $"{at}.slots.{s.Name}";
                    var slot = FindSlot(s.Name);
                    if (slot < 0)
                        throw Fail(sat, $"no slot \"{s.Name}\"");
                    Expect(s.Value, JsonValueKind.Object, sat);
                    Keys(s.Value, sat, "attachment", "alpha");
                    if (s.Value.TryGetProperty("alpha", out var alphaEl))
                    {
                        var (keys, values) = ReadCurveKeys(alphaEl, sat + ".alpha", null);
                        last = MathF.Max(last, keys.LastTime);
                        timelines.Add(new AlphaTimeline(slot, keys, values));
                    }
                    if (s.Value.TryGetProperty("attachment", out var attEl))
                    {
                        // Passes the slot's own data, since an attachment key may name only
                        // attachments of the slot it animates.
                        var timeline = ReadAttachmentKeys(attEl, sat + ".attachment", slots[slot], out var lastKey);
                        last = MathF.Max(last, lastKey);
                        timelines.Add(timeline);
                    }
                }
            }
            // With keys ending at 0.6 and 1.2 and no "duration", the result is 1.2; with no
            // timelines it is 0. A given duration wins even when it is shorter than the last key,
            // in which case TrackEntry.AnimationTime does not go past it.
            var duration = el.TryGetProperty("duration", out var d) ? Number(d, at + ".duration") : last;
            if (duration < 0)
                throw Fail(at + ".duration", "must not be negative");
            return new AnimationData(animName, duration, [.. timelines]);
        }

        /// <summary>Keys of a bone timeline (kind given) or of an alpha timeline (kind null).</summary>
        (KeyCurves, float[]) ReadCurveKeys(JsonElement el, string at, BoneTimelineKind? kind)
        {
            // Bone timelines keep an (x, y) pair per key, rotations using x; alpha keeps one value.
            var stride = kind is null ? 1 : 2;
            // The value that leaves the setup pose unchanged: 0 where keys are added, 1 where they
            // multiply. A key that omits "x", "y" or "value" gets this, not the value of the key
            // before it.
            var fallback = kind is BoneTimelineKind.Rotate or BoneTimelineKind.Translate ? 0f : 1f;
            var count = KeyCount(el, at);
            var times = new float[count];
            var kinds = new CurveKind[count];
            // Four control numbers per key, at i * 4, whatever the key's curve. Keys that are not
            // beziers leave their four at zero, which keeps the offsets uniform.
            var bezier = new float[count * 4];
            var values = new float[count * stride];
            var i = 0;
            foreach (var key in el.EnumerateArray())
            {
                var kat = $"{at}[{i}]";
                Expect(key, JsonValueKind.Object, kat);
                if (kind is BoneTimelineKind.Translate or BoneTimelineKind.Scale)
                {
                    Keys(key, kat, "time", "x", "y", "curve");
                    values[i * 2] = Float(key, "x", fallback, kat);
                    values[i * 2 + 1] = Float(key, "y", fallback, kat);
                }
                else
                {
                    Keys(key, kat, "time", "value", "curve");
                    // Rotation has stride 2 and fills only the first of each pair, so keys of 0
                    // and 50 are stored as 0, 0, 50, 0. Alpha has stride 1, so keys of 1 and 0 are
                    // stored as 1, 0.
                    values[i * stride] = Float(key, "value", fallback, kat);
                }
                times[i] = KeyTime(key, kat, times, i);
                // Without a "curve" the entry keeps the zero value of CurveKind, so Linear has to
                // be that value for the documented default to hold.
                if (key.TryGetProperty("curve", out var curve))
                    kinds[i] = ReadCurve(curve, kat + ".curve", bezier.AsSpan(i * 4, 4));
                i++;
            }
            return (new KeyCurves(times, kinds, bezier), values);
        }

        AttachmentTimeline ReadAttachmentKeys(JsonElement el, string at, SlotData slot, out float lastKey)
        {
            var count = KeyCount(el, at);
            var times = new float[count];
            var attachments = new SpriteAttachment?[count];
            var i = 0;
            foreach (var key in el.EnumerateArray())
            {
                var kat = $"{at}[{i}]";
                Expect(key, JsonValueKind.Object, kat);
                Keys(key, kat, "time", "name");
                times[i] = KeyTime(key, kat, times, i);
                // A missing "name" is treated like null: the entry stays null, which stands for
                // showing no attachment from that time on.
                if (key.TryGetProperty("name", out var n) && n.ValueKind != JsonValueKind.Null)
                {
                    var attName = String(n, kat + ".name");
                    if (!slot.Attachments.TryGetValue(attName, out var a))
                        throw Fail(kat + ".name", $"slot \"{slot.Name}\" has no attachment \"{attName}\"");
                    attachments[i] = a;
                }
                i++;
            }
            // KeyCount has refused empty arrays, so there is a last element, and since times
            // strictly increase it is also the largest.
            lastKey = times[^1];
            return new AttachmentTimeline(slot.Index, times, attachments);
        }

        /// <summary>
        /// Returns the kind and, for a bezier only, writes the four numbers into control, a slice
        /// of the caller's array. The named curves leave it untouched.
        /// </summary>
        CurveKind ReadCurve(JsonElement el, string at, Span<float> control)
        {
            if (el.ValueKind == JsonValueKind.String)
                return el.GetString() switch
                {
                    "linear" => CurveKind.Linear,
                    "stepped" => CurveKind.Stepped,
                    var s => throw Fail(at, $"\"{s}\" is not a curve (linear, stepped or [x1, y1, x2, y2])"),
                };
            // The length check also protects the loop below, because control has room for exactly
            // four numbers.
            if (el.ValueKind != JsonValueKind.Array || el.GetArrayLength() != 4)
                throw Fail(at, "a curve is \"linear\", \"stepped\" or [x1, y1, x2, y2]");
            var i = 0;
            foreach (var v in el.EnumerateArray())
                control[i++] = Number(v, at);
            // Indices 0 and 2 are x1 and x2, the time axis. Keeping them in 0..1 means that time
            // never runs backwards along the curve, so one moment has one progress. The y values
            // are free, so a curve may overshoot: [0.3, 0, 0.5, 1.4] is accepted.
            if (control[0] is < 0 or > 1 || control[2] is < 0 or > 1)
                throw Fail(at, "the control points' x must lie in 0..1");
            return CurveKind.Bezier;
        }

        int KeyCount(JsonElement el, string at)
        {
            if (el.ValueKind != JsonValueKind.Array || el.GetArrayLength() == 0)
                throw Fail(at, "expected a non-empty array of keys");
            return el.GetArrayLength();
        }

        /// <summary>
        /// Compares with times[i - 1], so callers must store each result before reading the next
        /// key. Times 0, 0.6, 0.6 fail at the third key, because equal times would leave a
        /// zero-length span between keys. The first key may be later than 0.
        /// </summary>
        float KeyTime(JsonElement key, string at, float[] times, int i)
        {
            if (!key.TryGetProperty("time", out var t))
                throw Fail(at, "a key needs a \"time\"");
            var time = Number(t, at + ".time");
            if (time < 0 || (i > 0 && time <= times[i - 1]))
                throw Fail(at + ".time", "key times must start at 0 or later and strictly increase");
            return time;
        }

        /// <summary>
        /// Exact, case-sensitive search that gives -1 when nothing matches; callers turn that into
        /// an error or, for the duplicate check, into permission to add.
        /// </summary>
        int FindBone(string boneName) => bones.FindIndex(b => b.Name == boneName);

        int FindSlot(string slotName) => slots.FindIndex(s => s.Name == slotName);

        /// <summary>
        /// The fallback covers only an absent key. A null or a quoted number reaches Number and
        /// fails.
        /// </summary>
        float Float(JsonElement el, string key, float fallback, string at) =>
            el.TryGetProperty(key, out var v) ? Number(v, $"{at}.{key}") : fallback;

        float Number(JsonElement el, string at) =>
            el.ValueKind == JsonValueKind.Number ? el.GetSingle() : throw Fail(at, "expected a number");

        string RequiredString(JsonElement el, string key, string at) =>
            el.TryGetProperty(key, out var v) ? String(v, $"{at}.{key}") : throw Fail(at, $"\"{key}\" is required");

        string String(JsonElement el, string at) =>
            el.ValueKind == JsonValueKind.String ? el.GetString()! : throw Fail(at, "expected a string");

        /// <summary>
        /// The message tells only objects from arrays, so another kind passed here would be
        /// reported wrongly as "an array".
        /// </summary>
        void Expect(JsonElement el, JsonValueKind kind, string at)
        {
            if (el.ValueKind != kind)
                throw Fail(at, $"expected {(kind == JsonValueKind.Object ? "an object" : "an array")}");
        }

        /// <summary>
        /// Call Expect for an object first: EnumerateObject throws InvalidOperationException on
        /// other kinds, which would escape Parse without the file name. Names are compared with
        /// case, so "scalex" is refused.
        /// </summary>
        void Keys(JsonElement el, string at, params string[] known)
        {
            foreach (var p in el.EnumerateObject())
                if (Array.IndexOf(known, p.Name) < 0)
                    throw Fail(at, $"unknown key \"{p.Name}\"");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside conditional and switch expressions. An empty place means the root, and its part
        /// of the message is dropped.
        /// </summary>
        FormatException Fail(string at, string message) =>
            new(at.Length == 0 ? $"skeletons/{name}.json: {message}" : $"skeletons/{name}.json: {at}: {message}");
    }
}

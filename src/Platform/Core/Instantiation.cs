using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace LaneSiege.Platform;

/// <summary>
/// Deep copies of object hierarchies. Every component is copied field by field; a field that points
/// into the template's hierarchy (an object, a placement, a component, or a collection or event
/// holding them) points into the copy's hierarchy afterwards, and one that points elsewhere (a
/// content asset, a scene controller) is kept. Collections are copied, never shared. A copy of an
/// inactive template is inactive; creation and activation steps run once the whole copy is built.
/// </summary>
public static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// A copy's working tables: template to copy, the component pairs, and the remapping handed to
    /// fields that copy themselves. One is kept per thread for the next copy (effects are copied
    /// many times a frame); a copy made while another is being made gets one of its own.
    /// </summary>
    private sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Original, Component Copy)> Pairs = new();
        public readonly Func<object?, object?> RemapAny;

        public Scratch() => RemapAny = v => Remap(v, this, typeof(object));
    }

    [ThreadStatic] private static Scratch? _spare;

    internal static SceneObject Copy(Runtime runtime, SceneObject template, Placement? parent, bool keepWorld)
    {
        if (!template.IsAlive) throw new InvalidOperationException($"Cannot copy '{template.Name}': it was destroyed.");
        var scratch = _spare ?? new Scratch();
        _spare = null;
        try { return Copy(runtime, template, parent, keepWorld, scratch); }
        finally
        {
            // The tables of a copy of a whole scene are not kept: clearing them would cost every later copy.
            if (scratch.Map.Count <= 512)
            {
                scratch.Map.Clear();
                scratch.Pairs.Clear();
                _spare = scratch;
            }
        }
    }

    private static SceneObject Copy(Runtime runtime, SceneObject template, Placement? parent, bool keepWorld, Scratch scratch)
    {
        var map = scratch.Map;
        var pairs = scratch.Pairs;
        var scene = parent?.Owner.Scene ?? runtime.Scenes.SceneForNewObjects;
        SceneObject copy;
        using (runtime.Lifecycle.Batch())
        {
            copy = CloneObjects(template, scene, map);
            CloneComponents(template, map, pairs);
            foreach (var (orig, cc) in pairs) RemapFields(cc, scratch);
            // Attach after every field is remapped, so no step sees a half-made copy.
            foreach (var (orig, cc) in pairs)
            {
                var owner = (SceneObject)map[orig.Owner];
                owner.AddComponent(cc);
            }
            foreach (var (orig, cc) in pairs)
            {
                try { cc.OnCopied(orig); } catch (Exception e) { Debug.LogException(e); }
            }
            if (parent is not null)
            {
                var p = copy.Placement;
                var local = (p.LocalPosition, p.LocalRotation, p.LocalScale);
                p.SetParent(parent, keepWorld);
                if (!keepWorld) { p.LocalPosition = local.LocalPosition; p.LocalRotation = local.LocalRotation; p.LocalScale = local.LocalScale; }
            }
        }
        return copy;
    }

    /// <summary>Member-wise copies of the components of <paramref name="original"/> and its descendants, parents first.</summary>
    private static void CloneComponents(SceneObject original, Dictionary<object, object> map, List<(Component Original, Component Copy)> pairs)
    {
        foreach (var c in original.Components)
        {
            if (c.IsRemoved) continue;
            var cc = CloneComponent(c);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        for (int i = 0; i < original.Placement.ChildCount; i++) CloneComponents(original.Placement.GetChild(i).Owner, map, pairs);
    }

    private static SceneObject CloneObjects(SceneObject t, Scene scene, Dictionary<object, object> map)
    {
        var o = new SceneObject(t.Name, scene) { Tag = t.Tag, Layer = t.Layer };
        if (!t.ActiveSelf) o.SetActive(false);
        o.Placement.LocalPosition = t.Placement.LocalPosition;
        o.Placement.LocalRotation = t.Placement.LocalRotation;
        o.Placement.LocalScale = t.Placement.LocalScale;
        map[t] = o;
        map[t.Placement] = o.Placement;
        for (int i = 0; i < t.Placement.ChildCount; i++)
        {
            var c = CloneObjects(t.Placement.GetChild(i).Owner, scene, map);
            c.Placement.SetParent(o.Placement, keepWorld: false);
        }
        return o;
    }

    private static Component CloneComponent(Component c)
    {
        var copy = c.CopyMembers();
        copy.ResetForCopy();
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        // Value-type fields were copied whole by the member-wise clone; only references need care.
        return list.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
    });

    private static void RemapFields(Component copy, Scratch scratch)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = Remap(value, scratch, f.FieldType);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>The copy's counterpart of a value of the template (or the value itself).</summary>
    private static object? Remap(object? value, Scratch scratch, Type declared)
    {
        var map = scratch.Map;
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Placement or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case ICopyOnInstantiate copyable:
                return copyable.CopyForInstance(scratch.RemapAny);
            case Array array:
            {
                var type = array.GetType().GetElementType()!;
                var result = Array.CreateInstance(type, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(Remap(array.GetValue(i), scratch, type), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = ListMaker(value.GetType())(list.Count);
                for (int i = 0; i < list.Count; i++) result.Add(Remap(list[i], scratch, typeof(object)));
                return result;
            }
            case IDictionary dictionary when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                // Keys and values both may point into the template; the copy keeps the key comparer.
                var type = value.GetType();
                var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
                var result = (IDictionary)Activator.CreateInstance(type, dictionary.Count, comparer)!;
                foreach (DictionaryEntry e in dictionary)
                    result.Add(Remap(e.Key, scratch, typeof(object))!, Remap(e.Value, scratch, typeof(object)));
                return result;
            }
            default:
                return value.GetType().IsGenericType && value is IEnumerable seq ? RemapSequence(value, seq, scratch) : value;
        }
    }

    // Apart from Remap: a lambda capturing the scratch there would make every call of Remap, one
    // per reference field of every copied component, allocate the lambda's closure.
    private static object RemapSequence(object value, IEnumerable seq, Scratch scratch)
    {
        var t = value.GetType();
        var def = t.GetGenericTypeDefinition();
        if (def != typeof(Stack<>) && def != typeof(Queue<>) && def != typeof(HashSet<>)) return value;
        var items = new List<object?>();
        foreach (var v in seq) items.Add(Remap(v, scratch, typeof(object)));
        if (def == typeof(Stack<>)) items.Reverse();
        var elem = t.GetGenericArguments()[0];
        var typed = Array.CreateInstance(elem, items.Count);
        for (int i = 0; i < items.Count; i++) typed.SetValue(items[i], i);
        return Activator.CreateInstance(t, typed)!;
    }

    private static readonly ConcurrentDictionary<Type, Func<int, IList>> ListMakers = new();

    /// <summary>Makes an empty <c>List&lt;T&gt;</c> of a list's own type with room for a count: one delegate per type, made once.</summary>
    private static Func<int, IList> ListMaker(Type listType) => ListMakers.GetOrAdd(listType, static t =>
        typeof(Instantiation).GetMethod(nameof(NewList), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>());

    private static IList NewList<T>(int capacity) => new List<T>(capacity);

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var p in parts)
        {
            var target = p.Target is not null && map.TryGetValue(p.Target, out var t) ? t : p.Target;
            var part = ReferenceEquals(target, p.Target) ? p : Delegate.CreateDelegate(p.GetType(), target, p.Method);
            result = Delegate.Combine(result, part);
        }
        return result!;
    }
}

/// <summary>A field value that makes its own copy when its component is instantiated (events, materials).</summary>
public interface ICopyOnInstantiate
{
    /// <summary>Returns a fresh copy; <paramref name="remap"/> maps template references to the copy's (during this call only).</summary>
    object CopyForInstance(Func<object?, object?> remap);
}

/*
 * Copies a game object subtree in two passes. CopyTree builds detached copies top down and records
 * each template object, transform and component beside its copy in one dictionary. Once the whole
 * tree exists, Remap walks the copied components and swaps field values found in that dictionary;
 * references that lead outside the template stay as they are. Instantiate then links the new root
 * to a parent or scene, applies the pose and refreshes activation last, so no copy is activated by
 * that refresh with fields still pointing into the template.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Strikewing.Engine.Scenes;

namespace Strikewing.Engine;

/// <summary>
/// Instantiate: copies a subtree, then points every reference a copied component holds into the
/// template's subtree (a muzzle transform, a sibling component) at the matching copy, so a copied
/// aircraft fires from its own muzzle and not from the template's.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Filled per concrete component type on first copy, so the reflection walk in
    /// FindReferenceFields is not repeated for later copies.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>Copies <paramref name="template"/>; with <paramref name="pose"/> the copy is put there (world space) before it wakes.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
            throw new ArgumentException($"'{template.Name}' is destroyed and cannot be copied.", nameof(template));
        Scene scene = parent?.GameObject.Scene ?? SceneManager.SceneForNewObjects;
        // Keys are compared by identity, so a type that defines its own equality cannot make two
        // template objects share one copy.
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copiedComponents = new List<Component>();
        GameObject root = CopyTree(template, scene, copies, copiedComponents);
        // Needs the complete dictionary: a component on the root may refer to a child that is
        // copied after it.
        foreach (Component component in copiedComponents)
            Remap(component, copies);
        if (parent is null)
            scene.AddRoot(root);
        else
            parent.AdoptCopy(root.Transform);
        // Set after the root has its parent, because the world setters convert through the
        // parent's transform.
        if (pose is { } place)
            root.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        root.RefreshActiveInHierarchy();
        return root;
    }

    private static GameObject CopyTree(GameObject source, Scene scene, Dictionary<object, object> copies, List<Component> copied)
    {
        GameObject copy = GameObject.CreateDetached(source.Name, scene);
        copy.CopySettingsFrom(source);
        copies[source] = copy;
        // Entered by hand because the component loop below skips transforms; the copy already owns
        // one, and Transform.CloneFor throws.
        copies[source.Transform] = copy.Transform;
        for (int i = 0; i < source.ComponentCount; i++)
        {
            Component original = source.GetComponentAt(i);
            if (original is Transform || original.IsDestroyed)
                continue;
            Component clone = original.CloneFor(copy);
            copy.AddCopiedComponent(clone);
            copies[original] = clone;
            copied.Add(clone);
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            GameObject child = CopyTree(source.Transform.GetChild(i).GameObject, scene, copies, copied);
            // Children are appended in template order, so sibling indices match, and the copied
            // local values stand.
            copy.Transform.AdoptCopy(child.Transform);
        }
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> copies)
    {
        // Works on the clone's fields only and writes back only when MapValue returns a different
        // reference.
        foreach (FieldInfo field in ReferenceFields.GetOrAdd(component.GetType(), FindReferenceFields))
        {
            object? value = field.GetValue(component);
            object? mapped = MapValue(value, copies);
            if (!ReferenceEquals(mapped, value))
                field.SetValue(component, mapped);
        }
    }

    private static object? MapValue(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null:
                return null;
            // A target outside the copied subtree has no entry, so the copy and the template share
            // it.
            case GameObject or Component:
                return copies.TryGetValue(value, out object? copy) ? copy : value;
            case Array array when IsEngineObjectType(array.GetType().GetElementType()!):
            {
                if (!AnyMapped(array, copies))
                    return value;
                // The array is duplicated before it is changed, so the template's array is not
                // rewritten. For example [muzzle, outsideTarget] becomes [copied muzzle,
                // outsideTarget].
                var mapped = (Array)array.Clone();
                for (int i = 0; i < mapped.Length; i++)
                    mapped.SetValue(MapValue(mapped.GetValue(i), copies), i);
                return mapped;
            }
            case IList list when IsEngineObjectList(list.GetType()):
            {
                if (!AnyMapped(list, copies))
                    return value;
                // Rebuilds the list in the same order with nulls kept. IsEngineObjectList admits
                // exactly List<T>, so a parameterless constructor exists.
                var mapped = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (object? item in list)
                    mapped.Add(MapValue(item, copies));
                return mapped;
            }
            default:
                return value;
        }
    }

    private static bool AnyMapped(IEnumerable items, Dictionary<object, object> copies)
    {
        foreach (object? item in items)
        {
            if (item is not null && copies.ContainsKey(item))
                return true;
        }
        return false;
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types one by one, since reflection on a derived type does not return
        // private fields of its bases. Stops before Component, whose own fields must not be
        // remapped.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type fieldType = field.FieldType;
                // Fields typed object are included because they may hold an engine object at run
                // time; MapValue then decides by the actual value.
                if (IsEngineObjectType(fieldType) || (fieldType.IsArray && IsEngineObjectType(fieldType.GetElementType()!))
                    || IsEngineObjectList(fieldType) || fieldType == typeof(object))
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    private static bool IsEngineObjectType(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);

    private static bool IsEngineObjectList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsEngineObjectType(type.GetGenericArguments()[0]);
}

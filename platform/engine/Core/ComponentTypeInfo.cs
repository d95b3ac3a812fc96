using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Korvath.Engine.Core;

/// <summary>What the scene needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        HasUpdate = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var tracked = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.IsDefined(typeof(TrackedAttribute), false)) tracked.Add(t);
        TrackedTypes = tracked.ToArray();
        var copied = new List<FieldAccess>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
                if (NeedsCloneFixup(f.FieldType)) copied.Add(FieldAccess.For(f));
        CloneFields = copied.ToArray();
    }

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    public bool HasUpdate { get; }
    public Type[] TrackedTypes { get; }
    /// <summary>Fields that point into the object tree or hold arrays and lists, which a clone must not share.</summary>
    public FieldAccess[] CloneFields { get; }

    /// <summary>Compiled get and set of one reference field: clones touch these often, reflection is slow.</summary>
    internal sealed record FieldAccess(Func<object, object?> Get, Action<object, object?> Set)
    {
        public static FieldAccess For(FieldInfo f)
        {
            // Expression trees cannot assign readonly fields (the UI's private lists); reflection can.
            if (f.IsInitOnly) return new FieldAccess(f.GetValue, f.SetValue);
            var target = Expression.Parameter(typeof(object));
            var value = Expression.Parameter(typeof(object));
            var field = Expression.Field(Expression.Convert(target, f.DeclaringType!), f);
            var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), target).Compile();
            var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(field, Expression.Convert(value, f.FieldType)), target, value).Compile();
            return new FieldAccess(get, set);
        }
    }

    private static bool NeedsCloneFixup(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t.IsArray
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) || t == typeof(IList);
}

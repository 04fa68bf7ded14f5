/*
 * Rebuilds an object graph with the types of another load context, so that a delegate can run
 * there. Copy walks the graph and asks Translate for each type, while CopyDelegate finds the
 * method's twin and copies its target. After the run, CopyBack updates the original closure.
 * Members are paired by metadata token, so both contexts must load the same build of an assembly.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Orix.Testing;

/// <summary>Carries a lambda and what it captures into another load context, where our types are different types.</summary>
internal sealed class ContextCopier(AssemblyLoadContext target)
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Maps each original to its copy by identity, so shared references stay shared and cycles end.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public Type Translate(Type type) =>
        type.IsArray ? Translate(type.GetElementType()!).MakeArrayType()
        : type.IsConstructedGenericType
            ? Translate(type.GetGenericTypeDefinition())
                .MakeGenericType([.. type.GenericTypeArguments.Select(Translate)])
        : IsolatedContext.Isolates(type.Assembly.GetName())
            ? target.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!
        : type;

    public object? Copy(object? value)
    {
        // Delegates and types go first: an Action has the same type in both contexts, so the check
        // below would hand it over still bound to the old code.
        if (value is Delegate lambda)
            return CopyDelegate(lambda);
        if (value is Type type)
            return Translate(type);
        if (value is null || Translate(value.GetType()) is var twin && twin == value.GetType())
            return value;
        if (copies.TryGetValue(value, out var copy))
            return copy;
        if (value is Enum)
            return Enum.ToObject(twin, value);
        if (value is Array array)
        {
            var items = (IList)(copies[value] = Array.CreateInstanceFromArrayType(twin, array.Length));
            for (var i = 0; i < array.Length; i++)
                items[i] = Copy(array.GetValue(i));
            return items;
        }

        // No constructor runs. The copy is registered before its fields are filled, so that a
        // reference back to it finds it.
        copy = copies[value] = RuntimeHelpers.GetUninitializedObject(twin);
        foreach (var (field, twinField) in FieldsOf(value.GetType()).Zip(FieldsOf(twin)))
            twinField.SetValue(copy, Copy(field.GetValue(value)));
        return copy;
    }

    /// <summary>Brings out what the body assigned to captured variables of types that both contexts know.</summary>
    public void CopyBack(object? closure, object? copy)
    {
        if (closure is null || copy is null || !closure.GetType().IsDefined(typeof(CompilerGeneratedAttribute)))
            return;

        foreach (var (field, twinField) in FieldsOf(closure.GetType()).Zip(FieldsOf(copy.GetType())))
        {
            // Values of a shared type go straight back, such as a counter that the body raised
            // from 0 to 3. Other fields recurse, which reaches outer closures and stops at objects
            // that are not compiler-generated.
            if (field.FieldType == twinField.FieldType && !field.FieldType.IsSubclassOf(typeof(Delegate)))
                field.SetValue(closure, twinField.GetValue(copy));
            else
                CopyBack(field.GetValue(closure), twinField.GetValue(copy));
        }
    }

    /// <summary>
    /// Reflection promises no order, hence the sort; base types are visited one by one because a
    /// derived type does not list their private fields.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null
            ? []
            : type.GetFields(OwnMembers).OrderBy(field => field.MetadataToken).Concat(FieldsOf(type.BaseType));

    private Delegate CopyDelegate(Delegate lambda)
    {
        var method = lambda.Method;
        var twin = Translate(method.DeclaringType!)
            .GetMethods(OwnMembers | BindingFlags.Static)
            .First(candidate => candidate.MetadataToken == method.MetadataToken);
        if (method.IsGenericMethod)
            twin = twin.MakeGenericMethod([.. method.GetGenericArguments().Select(Translate)]);
        return twin.CreateDelegate(Translate(lambda.GetType()), Copy(lambda.Target));
    }
}

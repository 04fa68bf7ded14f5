using Stage;

namespace Engine.Orix;

/// <summary>Lets a stored field hold an object of any type derived from <typeparamref name="T"/>, as its type's name and JSON.</summary>
public class PolymorphicTypeObject<T> : IStorageAware
{
    [NotStored]
    public T? Value;

    [Stored]
    private string typeString = "";

    [Stored]
    private string json = "";

    public static implicit operator T?(PolymorphicTypeObject<T>? holder) => holder is null ? default : holder.Value;

    public void BeforeStoring() =>
        (typeString, json) = Value is null ? ("", "") : (Value.GetType().FullName!, RecordSerializer.Write(Value));

    /// <summary>An unknown type name leaves <see cref="Value"/> as it is.</summary>
    public void AfterLoading()
    {
        if (ReflectHelper.GetType(typeString) is not { } type)
            return;

        // Tested first, so that stored text cannot have an unrelated type constructed.
        if (!type.IsAssignableTo(typeof(T)))
            throw new InvalidCastException($"{type} is not a {typeof(T)}.");
        Value = (T?)RecordSerializer.Read(json, type);
    }
}

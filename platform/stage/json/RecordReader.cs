using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Stage;

/// <summary>
/// Fills records from JSON, passing over whatever is of the wrong kind. Every method starts on the first token of its
/// value and leaves the reader on the last.
/// </summary>
/// <param name="budget">Counts the values of free-form members, which are read as trees; null counts nothing.</param>
internal class RecordReader(ElementBudget? budget = null)
{
    public virtual bool TryRead(ref Utf8JsonReader json, Shape shape, out object? value)
    {
        value = (shape.Kind, json.TokenType) switch
        {
            (ShapeKind.Text, JsonTokenType.String) => Json.ReadText(ref json),
            (ShapeKind.Number, JsonTokenType.Number) => ReadNumber(ref json, shape.Code),
            (ShapeKind.Flag, JsonTokenType.True or JsonTokenType.False) => json.GetBoolean(),
            (ShapeKind.Enum, JsonTokenType.Number) => ReadNumber(ref json, shape.Code) is { } number
                ? Enum.ToObject(shape.Type, number)
                : null,
            (ShapeKind.Enum, JsonTokenType.String) => Enum.TryParse(
                shape.Type,
                Json.ReadText(ref json),
                true,
                out var named
            )
                ? named
                : null,
            (ShapeKind.Tree, _) => Json.ReadTree(ref json, budget),
            (ShapeKind.Array, JsonTokenType.StartArray) => ReadArray(ref json, shape.Element),
            (ShapeKind.List, JsonTokenType.StartArray) => ReadItems(ref json, shape.Element, (IList)shape.Create()),
            (ShapeKind.Map, JsonTokenType.StartObject) => ReadMap(ref json, shape),
            (ShapeKind.Record, JsonTokenType.StartObject) when !shape.Type.IsAbstract => ReadMembers(
                ref json,
                shape,
                shape.Create()
            ),
            _ => null,
        };

        if (value is not null)
            return true;
        if (json.TokenType == JsonTokenType.Null)
            return shape.AcceptsNull && shape.Kind != ShapeKind.Text;

        json.Skip();
        return false;
    }

    /// <summary>Reads the members of an object into the record; with no record they are only looked over.</summary>
    public object? ReadMembers(ref Utf8JsonReader json, Shape shape, object? record)
    {
        var members = shape.Members;
        var expected = 0;
        while (json.Read() && json.TokenType != JsonTokenType.EndObject)
        {
            var member = Find(ref json, members, ref expected) ?? FindOther(ref json, shape);
            json.Read();
            if (member is null)
                json.Skip();
            else if (!TryRead(ref json, member.Shape, out var value))
                OnMisfit($"{shape.Type.Name}.{member.Name}", member.Shape, ref json);
            else if (record is not null)
                member.Set(record, value);
        }
        (record as IStorageAware)?.AfterLoading();
        return record;
    }

    /// <summary>The member meant by a name that no member has exactly.</summary>
    protected virtual StoredMember? FindOther(ref Utf8JsonReader json, Shape shape) => null;

    /// <param name="json">On the last token of the value that does not fit.</param>
    protected virtual void OnMisfit(string place, Shape expected, ref Utf8JsonReader json) { }

    /// <summary>
    /// What a whole number comes to that its field cannot hold. Passing over it would leave the field at its default, a
    /// price of 0 or an id of 0 that reads as real, so the text does not parse.
    /// </summary>
    /// <param name="json">On the number.</param>
    /// <returns>Null to pass over the number as one of the wrong kind.</returns>
    protected virtual object? OnOutOfRange(ref Utf8JsonReader json, TypeCode code) =>
        throw new JsonException($"The number at byte {json.TokenStartIndex + 1} does not fit a field of type {code}.");

    // Members usually come in the order of their fields, so the search starts behind the last hit.
    private static StoredMember? Find(ref Utf8JsonReader json, StoredMember[] members, ref int expected)
    {
        var name = json.ValueIsEscaped ? System.Text.Encoding.UTF8.GetBytes(Json.ReadText(ref json)) : json.ValueSpan;
        for (var tried = 0; tried < members.Length; tried++)
        {
            if (expected == members.Length)
                expected = 0;
            var member = members[expected++];
            if (name.SequenceEqual(member.Utf8Name))
                return member;
        }
        return null;
    }

    private object? ReadNumber(ref Utf8JsonReader json, TypeCode code)
    {
        switch (code)
        {
            case TypeCode.Int32 when json.TryGetInt32(out var small):
                return small;
            case TypeCode.Int64 when json.TryGetInt64(out var large):
                return large;
            case TypeCode.Single:
                return json.GetSingle();
            case TypeCode.Double:
                return json.GetDouble();
        }

        // Some peers write whole numbers as 3.0 or 1e3. One past what a decimal holds is past every whole type too.
        if (!json.TryGetDecimal(out var number))
            return code == TypeCode.Decimal ? null : OnOutOfRange(ref json, code);
        if (code != TypeCode.Decimal && !decimal.IsInteger(number))
            return null;

        try
        {
            return Convert.ChangeType(number, code, null);
        }
        catch (OverflowException)
        {
            return OnOutOfRange(ref json, code);
        }
    }

    private Array ReadArray(ref Utf8JsonReader json, Shape element)
    {
        var items = ReadItems(ref json, element, new List<object?>());
        var array = Array.CreateInstance(element.DeclaredType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(items[i], i);
        return array;
    }

    private IList ReadItems(ref Utf8JsonReader json, Shape element, IList items)
    {
        while (json.Read() && json.TokenType != JsonTokenType.EndArray)
        {
            if (TryRead(ref json, element, out var item))
                items.Add(item);
            else
                OnMisfit("An item of a list", element, ref json);
        }
        return items;
    }

    private IDictionary ReadMap(ref Utf8JsonReader json, Shape shape)
    {
        var map = (IDictionary)shape.Create();
        while (json.Read() && json.TokenType != JsonTokenType.EndObject)
        {
            var name = Json.ReadText(ref json);
            json.Read();
            object? key =
                !shape.HasNumberKeys ? name
                : int.TryParse(name, CultureInfo.InvariantCulture, out var number) ? number
                : null;
            if (TryRead(ref json, shape.Element, out var value) && key is not null)
                map[key] = value;
            else
                OnMisfit($"\"{name}\"", shape.Element, ref json);
        }
        return map;
    }
}

using System.Collections;
using System.Reflection;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VornSpace;

namespace Orix.BadInput.Tests;

/// <summary>What a host sends to the facade, in every reply record that there is, and what a channel sends to the SDK.</summary>
internal static class PlatformMessages
{
    private static bool wasHeard;

    public static Target Target(TestApp app)
    {
        app.WriteContent("resources/SDKInitConfig.data.json", """{"$type":"Tavo.Orix.SDK.SDKInitConfig_Android"}""");
        _ = new ScriptedChannel();
        SDKManager.Initialize();
        VornSDK.SetListener(new QNVornSDKListener());
        // The init waits for extra data from the network, and ends when that is refused, whatever the application's
        // clock says. What it logs must come before the samples, each of which is held to an empty log.
        var isInitialised = false;
        SDKManager.Basic.Init(_ => isInitialised = true);
        app.RunUntil(() => isInitialised);
        app.Advance(1);

        var records = typeof(SDKResponse)
            .Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(SDKResponse)) && !type.IsAbstract && !type.IsGenericType);
        Sample[] addressed =
        [
            new("address", """#SDKResponse:{"errorCode":5}""".Utf8(), message => Send(message.Text())),
            Result("extension", 151, """{"methodName":"TextDetect","data":"{\"status\":2,\"replaceContent\":\"\"}"}"""),
            Result("products", 1501, """{"product_list":[{"product_id":"1","price":6}]}"""),
            Result("payment", 121, "paid"),
        ];
        return new([.. records.Select(Broadcast), .. addressed, .. addressed, .. addressed]) { CostPerByte = 1000 };

        Sample Result(string name, int code, string data) =>
            new(
                name,
                $$$"""{"code":{{{code}}},"msg":{{{Json.Write(data)}}},"newType":1,"error":{"errCode":0,"errMsg":""}}""".Utf8(),
                message =>
                {
                    SDKManager.Text.Detect("text", _ => { });
                    SceneObject.Send(VornSDKBridge.ObjectName, nameof(VornSDKBridge.OnAndroidResult), message.Text());
                    app.Step();
                    return !app.Errors.Any();
                }
            );
    }

    private static Sample Broadcast(Type record)
    {
        var key = record.DeclaringType?.Name + record.Name;
        Action<SDKResponse> hear = _ => wasHeard = true;
        typeof(SDKManager)
            .GetMethod(nameof(SDKManager.AddListener))!
            .MakeGenericMethod(record)
            .Invoke(null, [key, hear]);
        return new(key, RecordSerializer.Write(Filled(record, depth: 4)).Utf8(), json => Send($"#{key}:{json.Text()}"));
    }

    private static bool Send(string message)
    {
        wasHeard = false;
        SDKManager.OnPlatformCall(message);
        return wasHeard;
    }

    /// <summary>A value whose lists have an element and whose fields are set, so that there is something to mutate.</summary>
    private static object? Filled(Type type, int depth)
    {
        if (type == typeof(string))
            return "text";
        if (type.IsArray)
        {
            var array = Array.CreateInstanceFromArrayType(type, 1);
            array.SetValue(Filled(type.GetElementType()!, depth - 1), 0);
            return array;
        }
        if (depth <= 0 || type == typeof(object) || type.IsAbstract || type.GetConstructor([]) is null)
            return null;

        var value = Activator.CreateInstance(type);
        if (value is IList list)
            list.Add(
                Filled(type.GenericTypeArguments[0], depth - 1)
                    ?? System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(
                        type.GenericTypeArguments[0]
                    )
            );
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            field.SetValue(value, Filled(field.FieldType, depth - 1));
        return value;
    }
}

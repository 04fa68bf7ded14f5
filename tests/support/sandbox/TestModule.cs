using System.Reflection;
using System.Reflection.Emit;
using Stage;

namespace Orix.Testing;

/// <summary>Makes code modules that no assembly of the test knows at compile time.</summary>
public static class TestModule
{
    /// <summary>The image of an assembly with one component class, which has the public text field "motto".</summary>
    public static byte[] WithComponent(string assemblyName, string className, Type? baseClass = null)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName(assemblyName), typeof(object).Assembly);
        var type = assembly
            .DefineDynamicModule(assemblyName)
            .DefineType(className, TypeAttributes.Public, baseClass ?? typeof(Component));
        if (baseClass is null)
            type.DefineField("motto", typeof(string), FieldAttributes.Public);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        type.CreateType();

        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}

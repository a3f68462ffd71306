namespace Bench;

/// <summary>
/// Reads the type names and signatures the runtime's compile events print
/// ("System.Collections.Generic.Dictionary`2[Engine.AudioChannel,System.__Canon]",
/// "instance bool  (!0,!1,value class …)") against the assemblies loaded in this process; the
/// shared instantiation's placeholder reads as object, whose code it shares.
/// </summary>
public static class RuntimeTypeName
{
    /// <summary>The type named from <paramref name="at"/> on, which moves past it; none when a part of it is not loaded.</summary>
    public static Type? Parse(string name, ref int at)
    {
        var start = at;
        while (at < name.Length && name[at] is not ('[' or ']' or ',')) at++;
        var type = Find(name[start..at]);
        if (at < name.Length && name[at] == '[' && at + 1 < name.Length && name[at + 1] != ']')
            type = Instantiate(type, Arguments(name, ref at));
        while (at + 1 < name.Length && name[at] == '[' && name[at + 1] == ']')
        {
            at += 2;
            type = type?.MakeArrayType();
        }
        return type;
    }

    /// <summary>The number of parameters in a printed signature.</summary>
    public static int ParameterCount(string signature)
    {
        var open = signature.IndexOf('(');
        var close = signature.LastIndexOf(')');
        if (open < 0 || close <= open + 1) return 0;
        var depth = 0;
        var count = 1;
        foreach (var c in signature.AsSpan(open + 1, close - open - 1))
        {
            if (c is '<' or '[') depth++;
            else if (c is '>' or ']') depth--;
            else if (c == ',' && depth == 0) count++;
        }
        return count;
    }

    private static List<Type?> Arguments(string name, ref int at)
    {
        var arguments = new List<Type?>();
        at++;
        while (at < name.Length)
        {
            arguments.Add(Parse(name, ref at));
            if (at >= name.Length) break;
            var separator = name[at++];
            if (separator == ']') break;
        }
        return arguments;
    }

    private static Type? Instantiate(Type? definition, List<Type?> arguments)
    {
        if (definition is null || arguments.Any(a => a is null)) return null;
        try { return definition.MakeGenericType(arguments.ToArray()!); }
        catch (ArgumentException) { return null; }
    }

    private static Type? Find(string fullName) => fullName == "System.__Canon"
        ? typeof(object)
        : AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(fullName, throwOnError: false)).FirstOrDefault(t => t is not null);
}

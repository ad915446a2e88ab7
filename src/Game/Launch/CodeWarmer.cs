using System.Reflection;
using System.Runtime.CompilerServices;
using Quillop.Engine.UI.Text;

namespace Quillop.Launch;

/// <summary>
/// Compiles the game's own code on a spare core while the window opens. Under the JIT (the build
/// `dotnet run` makes) compiling the methods the first frames call costs more than running them;
/// the methods named in <see cref="StartupMethodsResource"/>, in the order a run of the game first
/// compiled them, are compiled ahead on a background thread, so the main thread finds them ready.
/// Only what the list names is compiled: on a busy machine every extra method would cost the
/// game's own threads. Compiling runs no static constructor and calls nothing: what the game does
/// and in what order is unchanged.
/// </summary>
internal static class CodeWarmer
{
    /// <summary>The embedded list, one "Type:Method" a line (see <see cref="Key"/>), in first-use order.</summary>
    public const string StartupMethodsResource = "Quillop.Launch.StartupMethods.txt";

    /// <summary>Set to 0, nothing is compiled ahead (the start-up bench records the list that way).</summary>
    public const string SwitchVariable = "QUILLOP_WARM_CODE";

    private const string OwnPrefix = "Quillop.";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Lazy<Assembly[]> s_gameAssemblies = new(() =>
    [
        typeof(CodeWarmer).Assembly,
        .. typeof(CodeWarmer).Assembly.GetReferencedAssemblies()
            .Where(name => name.Name?.StartsWith(OwnPrefix, StringComparison.Ordinal) == true)
            .Select(Assembly.Load),
    ]);

    /// <summary>The assemblies whose types the list names: the game's and the game's own ones it references.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies => s_gameAssemblies.Value;

    /// <summary>
    /// Starts the background compiling in the Debug build, unless the switch says no or there is
    /// no second core. The players' build is ReadyToRun: its code is compiled ahead already.
    /// </summary>
    public static void Start()
    {
        if (Environment.GetEnvironmentVariable(SwitchVariable) == "0" || Environment.ProcessorCount < 2)
        {
            return;
        }
        // One thread for the list, reading it too: on a busy machine more threads of the game only
        // take turns with its main thread (measured with the start-up bench).
        new Thread(() =>
        {
            if (!IsDebugBuild())
            {
                return;
            }
            var entries = ReadStartupMethods();
            // The JSON reader's first use takes long and is needed early: it goes beside the list, not before it.
            Task.Run(WarmLibraryCode);
            foreach (var entry in entries)
            {
                foreach (var method in Resolve(entry))
                {
                    Compile(method);
                }
            }
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
        }.Start();
    }

    /// <summary>The entries of the embedded list, in its order; empty when the list is missing.</summary>
    public static IReadOnlyList<string> ReadStartupMethods()
    {
        using var stream = typeof(CodeWarmer).Assembly.GetManifestResourceStream(StartupMethodsResource);
        if (stream is null)
        {
            return [];
        }
        using var reader = new StreamReader(stream);
        var entries = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0)
            {
                entries.Add(line);
            }
        }
        return entries;
    }

    /// <summary>
    /// The list's entry for a method the runtime compiled, by its type's full name and its own
    /// name; null for one the list leaves out (not the game's, or generic). The names of what the
    /// compiler made (lambdas, iterators, local functions) are cut before their numbers, which
    /// change with any edit.
    /// </summary>
    public static string? Key(string typeName, string methodName)
    {
        if (!typeName.StartsWith(OwnPrefix, StringComparison.Ordinal) || typeName.Contains('`', StringComparison.Ordinal) || methodName == ".cctor")
        {
            return null;
        }
        var nested = typeName.IndexOf("+<", StringComparison.Ordinal);
        var type = nested < 0 ? typeName : typeName[..(nested + 1)] + Unnumbered(typeName[(nested + 1)..]);
        return type + ":" + Unnumbered(methodName);
    }

    /// <summary>The methods an entry names, in the game's assemblies unless told where; none when they are gone.</summary>
    public static IEnumerable<MethodBase> Resolve(string entry, IReadOnlyList<Assembly>? lookIn = null)
    {
        var colon = entry.LastIndexOf(':');
        if (colon <= 0)
        {
            return [];
        }
        var (typeKey, methodKey) = (entry[..colon], entry[(colon + 1)..]);
        return TypesOf(typeKey, lookIn ?? GameAssemblies).SelectMany(type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            .Where(method => HasCompilableBody(method) && Unnumbered(method.Name) == methodKey);
    }

    /// <summary>Compiles a method; false when it cannot be compiled ahead (it is then compiled when called, as without the warm-up).</summary>
    public static bool Compile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is TypeLoadException or BadImageFormatException or MissingMemberException or InvalidOperationException or ArgumentException or FileNotFoundException)
        {
            return false;
        }
    }

    // Code the list cannot name: the library's generic code made for the game's types when first used.
    private static void WarmLibraryCode() => SettingReader.WarmUp();

    private static IEnumerable<Type> TypesOf(string typeKey, IReadOnlyList<Assembly> lookIn)
    {
        var nested = typeKey.IndexOf("+<", StringComparison.Ordinal);
        var outer = Find(nested < 0 ? typeKey : typeKey[..nested], lookIn);
        if (outer is null || outer.ContainsGenericParameters)
        {
            return [];
        }
        if (nested < 0)
        {
            return [outer];
        }
        var made = typeKey[(nested + 1)..];
        return outer.GetNestedTypes(BindingFlags.NonPublic).Where(t => !t.ContainsGenericParameters && Unnumbered(t.Name) == made);
    }

    private static Type? Find(string name, IReadOnlyList<Assembly> lookIn)
    {
        foreach (var assembly in lookIn)
        {
            if (assembly.GetType(name, throwOnError: false) is { } type)
            {
                return type;
            }
        }
        return null;
    }

    // "<Start>b__7_0" and "<>c__DisplayClass7_0" keep "<Start>b" and "<>c"; a plain name stays whole.
    private static string Unnumbered(string name)
    {
        if (!name.StartsWith('<'))
        {
            return name;
        }
        var cut = name.IndexOf("__", StringComparison.Ordinal);
        return cut < 0 ? name : name[..cut];
    }

    // Static constructors are left alone: they must run when the game first needs them, not be
    // touched from another thread.
    private static bool HasCompilableBody(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && !(method is ConstructorInfo && method.IsStatic)
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static bool IsDebugBuild() =>
        typeof(CodeWarmer).Assembly.GetCustomAttribute<System.Diagnostics.DebuggableAttribute>() is { IsJITOptimizerDisabled: true };
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Quillop.Engine.UI.Text;

namespace Quillop.Launch;

/// <summary>
/// Compiles the game's own code on spare cores while the window opens. Under the JIT (the build
/// `dotnet run` makes) compiling the methods the first frames call costs more than running them;
/// the types named in <see cref="StartupTypesResource"/>, in the order the first frames meet them,
/// are compiled ahead on background threads, so the main thread finds them ready. Compiling runs
/// no static constructor and calls nothing: what the game does and in what order is unchanged.
/// </summary>
internal static class CodeWarmer
{
    /// <summary>The embedded list of type names, one a line, as a run of the game first compiles them.</summary>
    public const string StartupTypesResource = "Quillop.Launch.StartupTypes.txt";

    /// <summary>Set to 0, nothing is compiled ahead (the start-up bench records the list that way).</summary>
    public const string SwitchVariable = "QUILLOP_WARM_CODE";

    private const int MostThreads = 2;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The assemblies whose types the list names: the game's and the game's own ones it references.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies => s_gameAssemblies.Value;

    private static readonly Lazy<Assembly[]> s_gameAssemblies = new(() =>
    [
        typeof(CodeWarmer).Assembly,
        .. typeof(CodeWarmer).Assembly.GetReferencedAssemblies()
            .Where(name => name.Name?.StartsWith(OwnPrefix, StringComparison.Ordinal) == true)
            .Select(Assembly.Load),
    ]);

    private const string OwnPrefix = "Quillop.";

    /// <summary>
    /// Starts the background compiling in the Debug build, unless the switch says no or there is
    /// no spare core. The players' build is ReadyToRun: its code is compiled ahead already.
    /// </summary>
    public static void Start()
    {
        if (!IsDebugBuild() || Environment.GetEnvironmentVariable(SwitchVariable) == "0")
        {
            return;
        }
        var threads = Math.Min(MostThreads, Environment.ProcessorCount - 1);
        if (threads < 1)
        {
            return;
        }
        var names = ReadStartupTypes();
        var next = -1;
        for (var i = 0; i < threads; i++)
        {
            var first = i == 0;
            new Thread(() =>
            {
                if (first)
                {
                    WarmLibraryCode();
                }
                int at;
                while ((at = Interlocked.Increment(ref next)) < names.Count)
                {
                    if (Resolve(names[at]) is { } type)
                    {
                        Compile(type);
                    }
                }
            })
            {
                IsBackground = true,
                Name = "Code warm-up",
            }.Start();
        }
    }

    // Code the list cannot name: the library's generic code made for the game's types when first used.
    private static void WarmLibraryCode() => SettingReader.WarmUp();

    /// <summary>The names in the embedded list, in its order; empty when the list is missing.</summary>
    public static IReadOnlyList<string> ReadStartupTypes()
    {
        using var stream = typeof(CodeWarmer).Assembly.GetManifestResourceStream(StartupTypesResource);
        if (stream is null)
        {
            return [];
        }
        using var reader = new StreamReader(stream);
        var names = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0)
            {
                names.Add(line);
            }
        }
        return names;
    }

    /// <summary>The named type of the game's assemblies; null for a name no longer there.</summary>
    public static Type? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }
        foreach (var assembly in GameAssemblies)
        {
            if (assembly.GetType(name, throwOnError: false) is { } type)
            {
                return type;
            }
        }
        return null;
    }

    /// <summary>Compiles the type's methods (see <see cref="CompilableMethods"/>); how many it compiled.</summary>
    public static int Compile(Type type)
    {
        var compiled = 0;
        foreach (var method in CompilableMethods(type))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception e) when (e is TypeLoadException or BadImageFormatException or MissingMemberException or InvalidOperationException or ArgumentException or FileNotFoundException)
            {
                // A method that cannot be compiled ahead is compiled when called, as without the warm-up.
            }
        }
        return compiled;
    }

    /// <summary>
    /// The type's methods and constructors that have a body and need no type arguments, and those
    /// of the classes the compiler made for it (lambdas, iterators); none for an open generic type.
    /// </summary>
    public static IEnumerable<MethodBase> CompilableMethods(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return [];
        }
        var own = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Where(HasCompilableBody);
        var made = type.GetNestedTypes(BindingFlags.NonPublic).Where(IsCompilerMade).SelectMany(CompilableMethods);
        return own.Concat(made);
    }

    /// <summary>The compiler's own classes have names no source can write, and numbers that change with any edit.</summary>
    public static bool IsCompilerMade(Type type) => type.Name.StartsWith('<');

    // Static constructors are left alone: compiling one ahead gains little, and it must run when the game first needs it.
    private static bool HasCompilableBody(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && !(method is ConstructorInfo && method.IsStatic)
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static bool IsDebugBuild() =>
        typeof(CodeWarmer).Assembly.GetCustomAttribute<System.Diagnostics.DebuggableAttribute>() is { IsJITOptimizerDisabled: true };
}

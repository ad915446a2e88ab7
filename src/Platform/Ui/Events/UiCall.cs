/*
 * Carries out a method call that is described by text. Invoke walks the path from the owner's
 * object to a target, then goes through the target's components and their methods of the given
 * name until TryArguments finds one whose parameter fits. That one method is called and the search
 * stops. Reflection results are cached per type and name, and failures are logged rather than
 * thrown to the caller when the path, the match or the called method fails.
 */
using System.Globalization;
using System.Reflection;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui.Events;

/// <summary>
/// A call written in a layout: a public method of a component on the object at <see cref="Path"/>
/// (relative to the caller's object: "" itself, "Child/Grandchild", ".." its parent), taking
/// nothing, the event's value, or <see cref="Argument"/> converted to its one parameter.
/// </summary>
public sealed class UiCall
{
    /// <summary>
    /// Guarded by its own lock in MethodsOf. Empty results are stored too, so a name that a type
    /// lacks is searched for only once.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo[]> s_methods = [];

    public string Path { get; set; } = "";

    public string Method { get; set; } = "";

    /// <summary>A fixed argument (a number, true or false, or text); null passes the event's value.</summary>
    public string? Argument { get; set; }

    /// <summary>Runs every call in order; a call that cannot be made is logged and skipped.</summary>
    public static void InvokeAll(List<UiCall>? calls, Component owner, object? value)
    {
        if (calls is null)
        {
            return;
        }
        foreach (var call in calls)
        {
            call.Invoke(owner, value);
        }
    }

    public void Invoke(Component owner, object? value)
    {
        var target = Resolve(owner.GameObject, Path);
        if (target is null)
        {
            EngineLog.Error($"UI call on '{owner.GameObject.Path}': no object at '{Path}'");
            return;
        }
        foreach (var component in target.Components)
        {
            if (!component.IsAlive)
            {
                continue;
            }
            foreach (var method in MethodsOf(component.GetType(), Method))
            {
                if (TryArguments(method, value, out var args))
                {
                    try
                    {
                        method.Invoke(component, args);
                    }
                    catch (TargetInvocationException e)
                    {
                        // Reflection wraps what the method threw, so the inner exception is the
                        // one worth logging. The return below still follows: a method that failed
                        // counts as the call made, and no other overload or component is tried.
                        EngineLog.Error($"UI call {component.GetType().Name}.{Method} on '{target.Path}' failed: {e.InnerException}");
                    }
                    return;
                }
            }
        }
        EngineLog.Error($"UI call on '{owner.GameObject.Path}': no method '{Method}' fits on '{target.Path}'");
    }

    private static GameObject? Resolve(GameObject from, string path)
    {
        var current = from;
        // Empty parts are dropped, so a path without parts gives the starting object and a leading
        // slash does not mean the root. "../Panel" goes to the parent, then to its child Panel; a
        // step that finds nothing ends the walk with null.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = part == ".." ? current.Parent : current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    private static MethodInfo[] MethodsOf(Type type, string name)
    {
        lock (s_methods)
        {
            if (!s_methods.TryGetValue((type, name), out var methods))
            {
                // Methods without parameters sort first, so with no Argument set, a parameterless
                // overload is chosen before one that takes the event's value.
                methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                    .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                    .OrderBy(m => m.GetParameters().Length)
                    .ToArray();
                s_methods[(type, name)] = methods;
            }
            return methods;
        }
    }

    private bool TryArguments(MethodInfo method, object? value, out object?[]? args)
    {
        var parameters = method.GetParameters();
        args = null;
        if (parameters.Length == 0)
        {
            // A fixed argument must have somewhere to go, so a parameterless method fits only
            // without one. The null args are what reflection accepts for such a method.
            return Argument is null;
        }
        var type = parameters[0].ParameterType;
        if (Argument is null)
        {
            if (value is not null && type.IsInstanceOfType(value))
            {
                args = [value];
                return true;
            }
            return false;
        }
        // Only these four exact parameter types accept a fixed argument. "1.5" fits a float
        // parameter but not an int one, where the result is null and the search moves on. The
        // invariant culture keeps the point as decimal sign on every device.
        object? converted = type == typeof(string) ? Argument
            : type == typeof(int) && int.TryParse(Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i
            : type == typeof(float) && float.TryParse(Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f
            : type == typeof(bool) && bool.TryParse(Argument, out var b) ? b
            : null;
        if (converted is null)
        {
            return false;
        }
        args = [converted];
        return true;
    }
}

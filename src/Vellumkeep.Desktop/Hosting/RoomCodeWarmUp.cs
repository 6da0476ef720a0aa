using System.Reflection;
using System.Runtime.CompilerServices;
using Vellumkeep.Levels;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Compiles a room's own code on a background thread while the room loads, so its first frame — made
/// behind the cover in the middle of the switch — does not stop to compile the room's scripts (up to
/// 15 ms on a first visit when the program is not precompiled). Called as a room's template is asked
/// for (its preload while the room before is played, or its load when a room button is pressed,
/// half a second before the room is made). The methods of the room's builder class and of its scripts
/// (the classes named after the room, "Level004…"), nested classes included, are prepared; the room
/// kit's shared code is prepared with the first room. Each room's code is prepared once a run.
/// </summary>
internal static class RoomCodeWarmUp
{
    private const string KitNamespace = "Vellumkeep.Levels.Kit";
    private static readonly string RoomPathPrefix = RoomRegistry.TemplatePathFormat[..RoomRegistry.TemplatePathFormat.IndexOf('{')];

    private static readonly Lock Gate = new();
    private static readonly HashSet<int> Prepared = new();
    private static bool _kitPrepared;
    private static ILookup<string, Type>? _byNamespace;

    /// <summary>Starts preparing the code of the room whose template is <paramref name="templateName"/> (nothing for other templates).</summary>
    public static void Queue(string templateName)
    {
        // Not a room (a window, a bonus level): the room list is not even looked at.
        if (!templateName.StartsWith(RoomPathPrefix, StringComparison.Ordinal)) return;
        RoomEntry? room = null;
        foreach (var r in RoomRegistry.Rooms)
            if (r.ResourcePath == templateName) { room = r; break; }
        if (room == null) return;
        lock (Gate)
            if (!Prepared.Add(room.Id)) return;
        ThreadPool.UnsafeQueueUserWorkItem(static r => Prepare(r), room, preferLocal: false);
    }

    /// <summary>Prepares the room's code (and the kit's, the first time) now; how many methods were prepared.</summary>
    internal static int Prepare(RoomEntry room)
    {
        var types = TypesOf(room).ToList();
        lock (Gate)
        {
            if (!_kitPrepared)
            {
                _kitPrepared = true;
                types.AddRange(Namespace(room.LocationClass.Assembly)[KitNamespace]);
            }
        }
        int prepared = 0;
        foreach (var type in types) prepared += PrepareType(type);
        return prepared;
    }

    /// <summary>The room's builder class and its scripts, with the classes nested in them.</summary>
    internal static IEnumerable<Type> TypesOf(RoomEntry room)
    {
        var location = room.LocationClass;
        string prefix = "Level" + room.Id.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var type in Namespace(location.Assembly)[location.Namespace ?? ""])
        {
            if (type != location && !type.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            // The room's solution is the walkthrough's, not the room's: it is not run while playing.
            if (type.Name.EndsWith("Solution", StringComparison.Ordinal)) continue;
            yield return type;
        }
    }

    private static ILookup<string, Type> Namespace(Assembly assembly)
    {
        lock (Gate)
            return _byNamespace ??= assembly.GetTypes().Where(t => !t.IsNested).ToLookup(t => t.Namespace ?? "");
    }

    private static int PrepareType(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
            {
                // Not worth compiling ahead (it will be compiled when it runs, as before).
            }
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) prepared += PrepareType(nested);
        return prepared;
    }
}

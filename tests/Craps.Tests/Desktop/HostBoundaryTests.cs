using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Craps.Desktop.Host;
using Craps.Layout;
using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>
/// The desktop host reaches the game only through <see cref="CrapsGame"/> and <see cref="HostSurface"/>: every game type
/// its compiled code names is the engine layer's, the surface's own, a type the surface's members take or give, or one
/// of the few the painters draw from.
/// </summary>
public class HostBoundaryTests
{
    /// <summary>
    /// What the painters draw the game's pictures from: the rules' names and tables (a chip's colour by its denomination,
    /// the tutorial's rack), the felt's geometry and print, and the coin text form. They hold no state of the running game.
    /// </summary>
    static readonly string[] PictureVocabulary =
    [
        "Craps.Rules.EArea", "Craps.Rules.EChip", "Craps.Rules.CrapsTables", "Craps.Rules.CrapSceneInfo",
        "Craps.Layout.FeltLayout", "Craps.Layout.FeltArea", "Craps.Layout.FeltRect", "Craps.Layout.FeltStyle",
        "Craps.Layout.FeltPrint", "Craps.Layout.FeltPrintText", "Craps.Layout.TableCloths", "Craps.Layout.TutorialPrint",
        "Craps.Wallet.CoinText",
    ];

    [Fact]
    public void The_desktop_host_names_no_game_type_beyond_its_surface()
    {
        var named = GameTypesNamedBy(typeof(DesktopHost).Assembly);
        Assert.Contains(typeof(HostSurface).FullName!, named); // the scan sees the host's references to the game

        var allowed = SurfaceTypes().Select(t => t.FullName!).Concat(PictureVocabulary).ToHashSet(StringComparer.Ordinal);
        var beyond = named.Where(n => !n.StartsWith(typeof(Game).Namespace + ".", StringComparison.Ordinal) && !allowed.Contains(n)).Order();

        Assert.Empty(beyond);
    }

    [Fact]
    public void The_surface_hands_out_no_screen_service_or_wallet()
    {
        var handed = SurfaceTypes().Where(t => t != typeof(CrapsGame) && t != typeof(HostSurface)).ToList();

        Assert.Contains(typeof(Game), handed);
        Assert.DoesNotContain(handed, t => typeof(Component).IsAssignableFrom(t) || t == typeof(Craps.Wallet.Player));
    }

    /// <summary>The surface itself and every game type in the signatures of its public members, generic arguments included.</summary>
    static HashSet<Type> SurfaceTypes()
    {
        var types = new HashSet<Type>();
        var game = typeof(CrapsGame).Assembly;
        void Add(Type t)
        {
            if (t.IsByRef || t.IsArray || t.IsPointer) { Add(t.GetElementType()!); return; }
            if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) Add(a);
            if (t.Assembly == game && !t.IsGenericParameter) types.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        }

        foreach (var surface in new[] { typeof(CrapsGame), typeof(HostSurface) })
        {
            Add(surface);
            foreach (var member in surface.GetMembers(BindingFlags.Public | BindingFlags.Static))
            {
                switch (member)
                {
                    case MethodInfo m:
                        Add(m.ReturnType);
                        foreach (var p in m.GetParameters()) Add(p.ParameterType);
                        break;
                    case PropertyInfo p:
                        Add(p.PropertyType);
                        break;
                    case FieldInfo f:
                        Add(f.FieldType);
                        break;
                }
            }
        }

        return types;
    }

    /// <summary>The full names of the types of the game's assembly that <paramref name="host"/>'s metadata refers to (nested ones as Outer+Inner).</summary>
    static HashSet<string> GameTypesNamedBy(Assembly host)
    {
        string gameName = typeof(CrapsGame).Assembly.GetName().Name!;
        using var file = File.OpenRead(host.Location);
        using var pe = new PEReader(file);
        var md = pe.GetMetadataReader();

        string Scope(TypeReference t) => t.ResolutionScope.Kind switch
        {
            HandleKind.AssemblyReference => md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)t.ResolutionScope).Name),
            HandleKind.TypeReference => Scope(md.GetTypeReference((TypeReferenceHandle)t.ResolutionScope)),
            _ => "",
        };
        string Name(TypeReference t) => t.ResolutionScope.Kind == HandleKind.TypeReference
            ? Name(md.GetTypeReference((TypeReferenceHandle)t.ResolutionScope)) + "+" + md.GetString(t.Name)
            : md.GetString(t.Namespace) + "." + md.GetString(t.Name);

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.TypeReferences)
        {
            var reference = md.GetTypeReference(handle);
            if (Scope(reference) == gameName) names.Add(Name(reference));
        }

        return names;
    }
}

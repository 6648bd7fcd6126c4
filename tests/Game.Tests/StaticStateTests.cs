using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumbletop.Game.Tests;

public class StaticStateTests
{
    // The game's only process-wide mutable statics. Everything else a world changes lives in that world
    // (a WorldLocal slot, the session, or an object of the scene).
    private static readonly Type[] Allowed =
    [
        // Procedural assets made on first use and never changed after: meshes, materials, animator controllers.
        typeof(Tumbletop.Content.BackdropPieces), typeof(Tumbletop.Content.BombLook), typeof(Tumbletop.Content.FighterAnimations), typeof(Tumbletop.Content.FxAssets),
        typeof(Tumbletop.Content.SlapPackAnimations), typeof(Tumbletop.Content.StickerMaterials), typeof(Tumbletop.Content.TileBuilder),
        // The X display connection the process holds open for the window's whole life.
        typeof(X11Display),
        // A scratch list of the pointer's ray cast, emptied before each use on the main thread.
        typeof(PointerHandler),
    ];

    [Fact]
    public void NoGameTypeKeepsMutableStateInAStaticFieldBeyondTheCommentedFew()
    {
        var found = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !Allowed.Contains(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(IsMutable)
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .ToList();
        Assert.Empty(found);
    }

    // A settable static, or a fixed one that holds a list: a list is the usual shape of per-world state slipping out.
    private static bool IsMutable(FieldInfo f) =>
        !f.IsLiteral && (!f.IsInitOnly || f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>));
}

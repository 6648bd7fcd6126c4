namespace Tumbletop.Common;

/// <summary>Fixed values of the build.</summary>
public static class GameConst
{
    public const string PACKAGE_NAME = "com.quillhaven.play.tumbletop";

    /// <summary>
    /// The attribution service's developer key. A credential, so it is never part of the program: the build
    /// settings provide it (the AttributionDevKey build property); empty when unset.
    /// </summary>
    public static string ATTRIBUTION_DEV_KEY => BuildKeys.AttributionDevKey;
}

using System.Reflection;

namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>The service keys this build was made with (build settings, read from the assembly's metadata).</summary>
public static class BuildKeys
{
    public static string MediationSdkKey => Read("MediationSdkKey");

    public static string AttributionDevKey => Read("AttributionDevKey");

    private static string Read(string name)
    {
        foreach (var m in typeof(BuildKeys).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (m.Key == name) return m.Value ?? "";
        return "";
    }
}

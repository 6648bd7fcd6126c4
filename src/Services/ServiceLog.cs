namespace Tumbletop.Services;

/// <summary>Marker for the services assembly; stand-ins live beside it.</summary>
internal static class ServiceAssembly
{
}

using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>A template of any root type, for code (pools) that keeps templates of several kinds.</summary>
public interface ITemplate
{
    /// <summary>Label for logs and pool names.</summary>
    string Name { get; }

    /// <summary>Builds a fresh copy and returns its root component.</summary>
    Component Instantiate(Vector3 position, Quaternion rotation, Transform? parent);
}

using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A tutorial hint that hides on the first press outside the interface.</summary>
public sealed class Tut : Behaviour
{
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !PointerHandler.IsPointerOverUI()) gameObject.SetActive(false);
    }
}

using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>When switched off, hands its world rotation to another object.</summary>
public class CopyRotationOnTarget : Behaviour
{
    public Transform? targetOntoCopy;

    protected override void OnDisable()
    {
        if (Alive(targetOntoCopy)) targetOntoCopy.rotation = transform.rotation;
    }
}

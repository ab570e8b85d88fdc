using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Owns every animated change of the view; sits on the main camera.</summary>
public class CameraManager : Behaviour
{
    /// <summary>Prepares the view when a park is shown; the board asks for it when it is created.</summary>
    public void DelayStart()
    {
        // No view animation yet: the opening zoom arrives with the camera's animations.
    }
}

using System.Numerics;
using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>One finger as the platform reports it.</summary>
public class TouchParam
{
    public int fingerId;
    public TouchState phase;
    public Vector2 position;
    public int tapCount;
}

using System.Numerics;
using Stage;

namespace RemoteNetDebug;

/// <summary>The kinds of value, as numbered on the wire.</summary>
public enum ValueTypeEnum
{
    Error = -1,
    Primitive = 0,
    Vector2 = 1,
    Vector3 = 2,
    Vector4 = 3,
    Color = 4,
    Texture = 5,
    Texture2D = 6,
    Sprite = 7,
    Enum = 8,
    Rect = 9,
    Quaternion = 10,
    ParticleSystemShapeModule = 11,
    Array = 999,
    List = 1000,
    Dic = 1001,
}

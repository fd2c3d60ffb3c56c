/*
 * Sources write into the caller's InputState, whose previous contents yield press edges.
 */
using System.Numerics;

namespace Yawp.Platform;

public interface IInputSource
{
    void Poll(InputState state);
}

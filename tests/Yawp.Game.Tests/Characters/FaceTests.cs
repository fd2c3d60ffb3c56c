using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Characters;

/// <summary>The face reads: the eyes of the worn head stand out of its front, whatever the head's size.</summary>
public sealed class FaceTests
{
    [Fact]
    public void Every_eye_of_the_player_in_play_bulges_out_of_the_heads_front()
    {
        using var session = new GameSession();
        session.WaitUntilReady();
        var head = Required(Required(PlayerManager.GetPlayer()).GetComponentInChildren<PhysicsHead>());
        var upper = head.headUp.Transform;
        var eyes = upper.SceneObject.GetComponentsInChildren<CharacterEye>().Where(e => e.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, eyes.Count);
        float headRadius = upper.SceneObject.GetComponent<CircleCollider2D>()!.Radius;
        foreach (var eye in eyes)
        {
            var white = eye.SceneObject.Children.Single(c => c.Name == "White");
            // The white's nearest point to the camera (−z), in the upper head's frame, against the head's surface there.
            float whiteRadius = white.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Max(v => v.Length()) * eye.Transform.LocalScale.X;
            var at = eye.Transform.LocalPosition;
            float surface = -MathF.Sqrt(MathF.Max(0f, headRadius * headRadius - at.X * at.X - at.Y * at.Y));
            Assert.True(at.Z - whiteRadius < surface - 0.02f, $"{eye.Name}: the white's front {at.Z - whiteRadius:0.000} is not in front of the head's surface {surface:0.000}");
        }
    }
}

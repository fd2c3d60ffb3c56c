/*
 * Builds a rail strip, two end markers and a cart with a collider, then gives the cart a
 * WagonMoveable that holds the markers and the timing. Check bounds the distance and the duration
 * that Build passes on.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A mine cart on rails, shuttling <see cref="travel"/> along +x; its top can be ridden.</summary>
public sealed class WagonShape : ReactiveShape
{
    public float travel = 6f, moveTime = 2.5f;
    public Ease moveEase = Ease.InOutSine;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(travel), travel, 0.5f, 60f);
        check.Positive(nameof(moveTime), moveTime, 60f);
    }

    protected override void Build()
    {
        float half = ReactiveTemplates.CartWidth / 2f;
        // The length adds a cart width and 0.6 to travel, so the rails run 0.3 past the cart's
        // side at both ends of its trip.
        ReactiveLooks.Draw(Part("Rails", SceneObject, new Vector3(-half - 0.3f, 0f, 0f)), looks.Rails(travel + 2f * half + 0.6f), looks.rail);
        // The markers are children of this object and not of the cart, so they stay put while the
        // cart moves.
        var from = Part("From", SceneObject, new Vector3(0f, 0f, 0f));
        var to = Part("To", SceneObject, new Vector3(travel, 0f, 0f));
        var cart = Part("Cart", SceneObject, Vector3.Zero, "Ground");
        var box = cart.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(ReactiveTemplates.CartWidth, ReactiveTemplates.CartHeight - 0.2f);
        // With height H the box is H - 0.2 tall and centred at (H + 0.2) / 2, so it spans y = 0.2
        // to H: its top is level with the cart's height and its bottom clears the rails.
        box.Offset = new Vector2(0f, (ReactiveTemplates.CartHeight + 0.2f) / 2f);
        cart.AddComponent<PlayerContactSound>().sound = ObjectSound.Cart;
        ReactiveLooks.Draw(cart, looks.cart, looks.cartMaterial);
        cart.AddComponent(new WagonMoveable { from = from.Transform, to = to.Transform, moveTime = moveTime, moveEase = moveEase });
    }
}

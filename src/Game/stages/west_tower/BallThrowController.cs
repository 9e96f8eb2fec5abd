using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The thrown tennis ball: one push up and right, then physics carries it until it falls out of the view.</summary>
public sealed class BallThrowController : Component
{
    private const float LostBelow = -128f;

    protected override void Start() => GetComponent<Rigidbody2D>()?.AddForce(new Vector2(350, 1000), ForceMode2D.Force);

    protected override void Update()
    {
        if (GameObject.WorldPosition.Y < LostBelow)
        {
            Engine.Destroy(GameObject);
        }
    }
}

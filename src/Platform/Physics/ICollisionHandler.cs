namespace Drossmoor.Platform.Physics;

/// <summary>A component told when a solid contact of a collider on its object begins.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}

namespace Drossmoor.Platform.Physics;

/// <summary>A component told when something starts to overlap a trigger on its object, or when its collider enters a trigger.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);
}

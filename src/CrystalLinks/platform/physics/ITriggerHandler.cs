namespace CrystalLinks.Platform.Physics;

/// <summary>A component that hears the trigger overlaps of its object's colliders: when one begins, and when it ends.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}

namespace Torvane.Platform;

/// <summary>Told when a solid 2D collider of this object (or of a child, when this object carries the 2D body) touches another.</summary>
public interface IContactHandler2D
{
    void OnCollisionEnter2D(Collider2D other) { }
    void OnCollisionStay2D(Collider2D other) { }
    void OnCollisionExit2D(Collider2D other) { }
}

namespace Torvane.Platform;

/// <summary>Told when a 2D trigger of this object (or of a child, when this object carries the 2D body) meets another 2D collider.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

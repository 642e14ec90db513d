namespace PrismDash.Engine;

/// <summary>Counts the enters and exits of one pair kind: only from the expected object, and (when given) only when the other collider reports the expected body.</summary>
internal sealed class PairCounter : Behaviour, ITriggerHandler, ICollisionHandler, ICollisionExitHandler
{
    public string EnterKey = "", ExitKey = "";
    public SortedDictionary<string, int> Counts = null!;
    public SceneObject? Expected;
    public Rigidbody? ExpectedBody;

    bool Matches(Collider other) => ReferenceEquals(other.SceneObject, Expected) && (ExpectedBody == null || ReferenceEquals(other.AttachedRigidbody, ExpectedBody));

    public void OnTriggerEnter(Collider other) { if (Matches(other)) Counts[EnterKey]++; }
    public void OnTriggerExit(Collider other) { if (Matches(other)) Counts[ExitKey]++; }
    public void OnCollisionEnter(Collision collision) { if (Matches(collision.Collider)) Counts[EnterKey]++; }
    public void OnCollisionExit(Collider other) { if (Matches(other)) Counts[ExitKey]++; }
}

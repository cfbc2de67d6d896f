/*
 * Logs the contact events that the engine delivers to one object, so that tests can compare them
 * as plain strings. Each handler joins the event's kind to the other object's name, and the
 * collision handlers go through Note, which also keeps the Collision for checks of its normal,
 * point and velocity. Folded shortens the log of a long contact.
 */
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

/// <summary>Writes down every contact event its object hears, as "CollisionEnter other" or "TriggerStay other".</summary>
public sealed class ContactRecorder : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public readonly List<string> Events = [];
    /// <summary>
    /// Holds collisions only, so its indices match those of Events just as long as no trigger event
    /// has been noted.
    /// </summary>
    public readonly List<Collision> Collisions = [];

    public void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);

    public void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);

    public void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);

    public void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter " + other.GameObject.Name);

    public void OnTriggerStay(Collider other) => Events.Add("TriggerStay " + other.GameObject.Name);

    public void OnTriggerExit(Collider other) => Events.Add("TriggerExit " + other.GameObject.Name);

    /// <summary>The events with runs of the same one folded: "TriggerStay box ×12".</summary>
    public IEnumerable<string> Folded() =>
        Events.Aggregate(new List<(string Text, int Count)>(), (runs, e) =>
        {
            // Only neighbours are folded: A, A, B, A becomes "A ×2", "B", "A".
            if (runs.Count > 0 && runs[^1].Text == e)
            {
                // The tuple is a value, so the whole entry is replaced to raise its count.
                runs[^1] = (e, runs[^1].Count + 1);
            }
            else
            {
                runs.Add((e, 1));
            }
            return runs;
        }).Select(r => r.Count == 1 ? r.Text : $"{r.Text} ×{r.Count}");

    private void Note(string kind, Collision collision)
    {
        Events.Add(kind + " " + collision.GameObject.Name);
        Collisions.Add(collision);
    }
}

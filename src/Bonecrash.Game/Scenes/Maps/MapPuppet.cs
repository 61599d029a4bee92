using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A figure on a string: a beam overhead at (X, Top) and a chain of links from it down to the head
/// of the figure of spot <paramref name="Figure"/> (counted from 1; give that spot the hanging
/// stance). The figure waits frozen in the air; once hit, it swings and dangles on its chain.
/// </summary>
public sealed record MapPuppet(int Figure, float X, float Top, int Links = 5) : IMapPiece
{
    public const float LinkWidth = 0.12f;
    public const float LinkMass = 0.35f;

    public void Build(MapBuild map)
    {
        MapKit.Block(map.Scene, $"Puppet Beam {Figure}", new Vector2(X, Top + 0.2f), new Vector2(2.2f, 0.4f), Palette.WoodDark);
        map.AfterFigures(() =>
        {
            var figure = map.Find("figure " + Figure);
            var head = figure != null && figure.childCount > 0 ? figure.GetChild(0) : null;
            var headBody = head?.GetBehaviour<RigidBody>();
            if (head == null || headBody == null)
            {
                Log.Warn("MAP", map.Definition.Name, $"puppet {Figure} has no figure to hold");
                return;
            }
            var headTop = head.GetBehaviour<CircleCollider>() is { } ball
                ? head.position2 + new Vector2(0f, ball.radius * MathF.Abs(head.lossyScale.Y))
                : head.position2;
            var from = new Vector2(X, Top);
            float length = Vector2.Distance(from, headTop) / Links;
            var sprite = PropArt.Rope(length);
            RigidBody? previous = null;
            for (int i = 0; i < Links; i++)
            {
                var a = Vector2.Lerp(from, headTop, i / (float)Links);
                var b = Vector2.Lerp(from, headTop, (i + 1) / (float)Links);
                var link = map.Scene.CreateObject($"Puppet Link {Figure}.{i + 1}");
                link.localPosition = new Vector3((a + b) / 2f, 0.1f);
                var d = b - a;
                link.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f;
                var body = link.AddBehaviour<RigidBody>();
                body.mass = LinkMass;
                var box = link.AddBehaviour<BoxCollider>();
                box.size = new Vector2(LinkWidth, length);
                link.AddBehaviour<SpriteRenderer>().sprite = sprite;
                // The top of each link hangs from the bottom of the one above, the first from the beam.
                var hinge = link.AddBehaviour<HingeJoint>();
                hinge.anchor = new Vector2(0f, length / 2f);
                hinge.connectedBody = previous;
                hinge.autoConfigureConnectedAnchor = true;
                previous = body;
            }
            var knot = previous!.sceneObject.AddBehaviour<HingeJoint>();
            knot.anchor = new Vector2(0f, -length / 2f);
            knot.connectedBody = headBody;
            knot.autoConfigureConnectedAnchor = true;
        });
    }
}

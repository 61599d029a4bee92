namespace Bonecrash.Game.Scenes.Art;

/// <summary>The pictures that stand along a map's road as scenery (see <see cref="SceneryArt"/>).</summary>
public enum SceneryKind
{
    Tree,
    Bush,
    AutumnTree,
    Pine,
    SnowyPine,
    Palm,
    Cactus,
    DryBush,
    Boulder,
    RedBoulder,
    SnowyBoulder,
    DeadTree,
    Gravestone,
}

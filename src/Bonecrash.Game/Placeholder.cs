namespace Bonecrash.Game;

namespace Bonecrash.Platform;

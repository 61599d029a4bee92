using System.Diagnostics.CodeAnalysis;

// Names the game's design gives that do not follow the PascalCase naming rule; kept as they are
// because other parts of the game, stored files and the platform callbacks use them by name.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "type", Target = "~T:Bonecrash.Game.Ui.splashScene")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "type", Target = "~T:Bonecrash.Game.Props.Lift_2")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Ui.HUD.xyishe")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Ui.HUD.xyishe2")]
// The advertising and toast callbacks (onRewardedVideoFinished, onNonSkippableVideoShown,
// showToast, ...) are named by the services that call them.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "namespaceanddescendants", Target = "~N:Bonecrash.Game.Ads")]
// The vehicle's video callbacks, named by the video service that calls them.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onRewardedVideoLoaded")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onRewardedVideoFailedToLoad")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onRewardedVideoShown")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onRewardedVideoClosed(System.Boolean)")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onRewardedVideoFinished(System.Int32,System.String)")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onNonSkippableVideoLoaded")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onNonSkippableVideoFailedToLoad")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onNonSkippableVideoShown")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onNonSkippableVideoClosed(System.Boolean)")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Bonecrash.Game.Vehicle.CarScript.onNonSkippableVideoFinished")]

using System.Diagnostics.CodeAnalysis;

// Names the game keeps as they were given, against the naming rules of .editorconfig: the craps tables' lists
// and dictionaries, the wallet's reference on the services object, the achievements' key properties and their
// debug hook, and the four callbacks named by the analytics SDK. Every other name follows the rules.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Craps.Rules.CrapsTables.chipValueList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Craps.Rules.CrapsTables.areaOddsDictionary", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Craps.Rules.CrapsTables.crapSceneInfoDictionary", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rules.CrapsTables.basicPassAreaList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rules.CrapsTables.basicComeAreaList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rules.CrapsTables.allComeOddsAreaList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rules.CrapsTables.allDontComeOddsAreaList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rules.CrapsTables.multiRollAreaList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rules.CrapsTables.singleRollAreaList", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Shell.GameHelper.player", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rewards.AchievementInfo.idExtention", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Craps.Rewards.AchievementInfo.stateExtention", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Craps.Rewards.GameDailyGift.dailyGiftInterval", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Craps.Rewards.Cheat_Manager", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Craps.Rewards.Cheat_Manager.AddWin_ToAchiv", Justification = "the game's established name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Craps.Platform.IAnalyticsCallbacks.didReceiveConversionData(System.String)", Justification = "named by the analytics SDK")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Craps.Platform.IAnalyticsCallbacks.didReceiveConversionDataWithError(System.String)", Justification = "named by the analytics SDK")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Craps.Platform.IAnalyticsCallbacks.onAppOpenAttribution(System.String)", Justification = "named by the analytics SDK")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Craps.Platform.IAnalyticsCallbacks.onAppOpenAttributionFailure(System.String)", Justification = "named by the analytics SDK")]

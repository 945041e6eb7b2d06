using System.Diagnostics.CodeAnalysis;

// The private names the game's contract spells its own way, kept on purpose although the house style
// (.editorconfig) would name them otherwise. docs/architecture.md lists them with the other irregular names.

[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.AdColonyProvider.enabledAllCallbaks")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.IronSourceProvider._context")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.IronSourceProvider._isReward")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.Utilites.CycledQueue`1.queue")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.Utilites.CycledQueue`1.index")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.Utilites.RandomList`1.queue")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Services.Ads.Utilites.RandomList`1.probability_sum")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~F:Velk.Services.Analytics._modules")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "contract name", Scope = "member", Target = "~M:Velk.Tools.MoreGames.MoreGames.recizeGridRect")]

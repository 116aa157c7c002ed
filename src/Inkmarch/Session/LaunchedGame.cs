using Inkmarch.Content;
using Inkmarch.Scenes;

namespace Inkmarch.Session;

/// <summary>A game as <see cref="GameSession.Launch"/> left it: its session, the content it plays and its game scene.</summary>
public sealed record LaunchedGame(GameSession Session, GameContent Content, GameScene Scene);

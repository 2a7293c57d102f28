namespace Quillet.Game;

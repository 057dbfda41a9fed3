global using Ombra.Game.Data;
global using Ombra.Game.Presentation;
global using Ombra.Game.Species;

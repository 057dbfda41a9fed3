global using Ombra.Game.Account;
global using Ombra.Engine.Animation;
global using Ombra.Engine.Physics;
global using Ombra.Engine.Terrain;
global using Ombra.Game.Data;
global using Ombra.Game.Presentation;
global using Ombra.Game.Species;
global using Ombra.Game.Server;

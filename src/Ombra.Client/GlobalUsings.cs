global using Ombra.Engine.Graphics;

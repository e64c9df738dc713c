global using Engine;
global using Debug = Engine.Debug;
global using Object = Engine.Object;
global using Random = Engine.Random;

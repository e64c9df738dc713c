Console.WriteLine("Gorv");

Console.WriteLine("roost-levels");

"""Misbehaving FTP servers for the FTP client's tests.

Listens on 127.0.0.1 at one free port per scenario, prints one line "name port" per scenario and
then "ready", serves every connection of a port with that scenario's misbehaviour, and exits when
standard input closes or after --lifetime seconds, whichever comes first.
"""
import argparse
import os
import socket
import sys
import threading
import time

HOLD = 30  # seconds a stalling scenario keeps a connection open before it gives up


def send(conn, text):
    conn.sendall(text.encode("utf-8", "surrogateescape"))


def read_command(conn, buffer):
    while b"\n" not in buffer[0]:
        chunk = conn.recv(4096)
        if not chunk:
            return None
        buffer[0] += chunk
    line, buffer[0] = buffer[0].split(b"\n", 1)
    return line.rstrip(b"\r").decode("utf-8", "replace")


def hold(conn):
    conn.settimeout(HOLD)
    try:
        while conn.recv(4096):
            pass
    except OSError:
        pass


class Session:
    """A plain FTP conversation that one scenario bends at one point."""

    def __init__(self, conn, scenario):
        self.conn = conn
        self.scenario = scenario
        self.buffer = [b""]
        self.passive = None

    def run(self):
        s = self.scenario
        if s == "silent":
            return hold(self.conn)
        if s == "banner-line":
            send(self.conn, "220 " + "x" * (11 * 1024 * 1024))
            return hold(self.conn)
        if s == "banner-lines":
            line = "220-" + "welcome " * 12 + "\r\n"
            for _ in range((11 * 1024 * 1024) // len(line)):
                send(self.conn, line)
            send(self.conn, "220 ready\r\n")
            return hold(self.conn)
        if s == "cut-greeting":
            send(self.conn, "22")
            return
        if s == "stalled-greeting":
            send(self.conn, "220 rea")
            return hold(self.conn)
        if s == "garbled-greeting":
            send(self.conn, "hello there\r\n")
            return hold(self.conn)
        send(self.conn, "220 hostile server ready\r\n")
        while True:
            command = read_command(self.conn, self.buffer)
            if command is None:
                return
            verb, _, argument = command.partition(" ")
            if not self.answer(verb.upper(), argument):
                return

    def answer(self, verb, argument):
        s = self.scenario
        if verb == "USER":
            if s == "garbled-user":
                send(self.conn, "2x0 what\r\n")
                return hold(self.conn)
            if s == "unterminated-user":
                for i in range(100000):
                    send(self.conn, "331-more %d\r\n" % i)
                return hold(self.conn)
            send(self.conn, "331 password please\r\n")
        elif verb == "PASS":
            if s == "cut-pass":
                send(self.conn, "230 logged")
                return False
            send(self.conn, "230 logged in\r\n")
        elif verb == "TYPE":
            send(self.conn, "200 type set\r\n")
        elif verb == "PASV":
            self.passive = socket.socket()
            self.passive.bind(("127.0.0.1", 0))
            self.passive.listen(1)
            port = self.passive.getsockname()[1]
            if s == "garbled-pasv":
                send(self.conn, "227 Entering Passive Mode (127,0,0)\r\n")
                return hold(self.conn)
            # An address other than the control connection's: the client must not go there.
            host = "127,0,0,2" if s == "pasv-elsewhere" else "127,0,0,1"
            send(self.conn, "227 Entering Passive Mode (%s,%d,%d)\r\n" % (host, port >> 8, port & 255))
        elif verb == "PORT" and s == "never-connects":
            send(self.conn, "200 PORT ok\r\n")
        elif verb in ("NLST", "RETR", "STOR"):
            if s == "never-connects":
                # Promises the active data connection and never opens it.
                send(self.conn, "150 opening data connection\r\n")
                return hold(self.conn)
            return self.transfer(verb)
        elif verb == "MKD":
            if s == "codes":
                # MKD /NNN is answered with reply code NNN.
                send(self.conn, "%s reply %s\r\n" % (argument.strip("/"), argument.strip("/")))
                return True
            if s == "stalled-reply":
                return hold(self.conn)
            send(self.conn, '257 "%s" created\r\n' % argument)
        elif verb == "AUTH" and s == "tls-buffered":
            # Plain text after the TLS go-ahead, which would read as the secured server's reply.
            send(self.conn, "234 go ahead\r\n230 logged in already\r\n")
            return hold(self.conn)
        elif verb == "QUIT":
            send(self.conn, "221 bye\r\n")
            return False
        else:
            send(self.conn, "502 not here\r\n")
        return True

    def transfer(self, verb):
        s = self.scenario
        if self.passive is None:
            send(self.conn, "425 use PASV first\r\n")
            return True
        self.passive.settimeout(HOLD)
        send(self.conn, "150 opening data connection\r\n")
        try:
            data, _ = self.passive.accept()
        except OSError:
            return False
        self.passive.close()
        self.passive = None
        with data:
            if s == "stalled-transfer":
                data.sendall(b"first bytes")
                return hold(self.conn)
            if verb == "STOR":
                if s == "stalled-upload":
                    # Never reads, so the client's writes back up once the socket buffers are full.
                    return hold(self.conn)
                while data.recv(65536):
                    pass
                send(self.conn, "226 stored\r\n")
                return True
            if s in ("cut-listing", "cut-listing-closed"):
                data.sendall(b"a.txt\r\nb.t")
                data.close()
                if s == "cut-listing-closed":
                    return False
                send(self.conn, "426 Connection closed; transfer aborted\r\n")
                return True
            data.sendall(b"a.txt\r\nb.txt\r\n" if verb == "NLST" else b"file content")
        if s == "no-final-reply":
            return hold(self.conn)
        send(self.conn, "226 transfer complete\r\n")
        return True


def serve(listener, scenario):
    while True:
        conn, _ = listener.accept()
        threading.Thread(target=handle, args=(conn, scenario), daemon=True).start()


def handle(conn, scenario):
    try:
        with conn:
            Session(conn, scenario).run()
    except OSError:
        pass


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--lifetime", type=float, default=120)
    parser.add_argument("scenarios", nargs="+")
    args = parser.parse_args()

    for scenario in args.scenarios:
        listener = socket.socket()
        listener.bind(("127.0.0.1", 0))
        listener.listen(16)
        print(scenario, listener.getsockname()[1], flush=True)
        threading.Thread(target=serve, args=(listener, scenario), daemon=True).start()
    print("ready", flush=True)

    def watch_stdin():
        sys.stdin.read()
        os._exit(0)

    threading.Thread(target=watch_stdin, daemon=True).start()
    time.sleep(args.lifetime)
    os._exit(0)


if __name__ == "__main__":
    main()

// A device of a match as the reference Socket.IO client plays it, for the match-server tests:
// connect with the player's id and secret, ask for a match (printing "asked" once it has), start it
// when it is the host, send a position, and wait for a shot aimed at this player. Prints what it saw
// as one JSON line.
//
// node match-client.mjs URL ID SECRET TRANSPORT GAME   (TRANSPORT: websocket, polling or upgrade)
import { io } from "socket.io-client";

const [url, id, secret, transport, game] = process.argv.slice(2);
const transports = { websocket: ["websocket"], polling: ["polling"], upgrade: ["polling", "websocket"] }[transport];
const socket = io(url, { auth: { id, secret }, transports, upgrade: transport === "upgrade", reconnection: false });
const seen = { connected: false };
const fail = (why) => {
  console.error(why);
  process.exit(1);
};
setTimeout(() => fail("timed out: " + JSON.stringify(seen)), 20000);
socket.on("connect_error", (e) => fail("connect_error: " + e.message));

socket.on("connected", () => {
  seen.connected = true;
  socket.emit("requestMatch", {
    game, operation: "2", id, mmscore: "50", timeout: "4", playersCnt: "1",
    playerData: `{'id':'${id}','name':'Node pilot','team':0,'league':1,'fighter':2,'slot1':1,'slot2':6,'slot3':11,'mm_score':50}`,
  });
  console.log("asked");
});
socket.on("requestMatch", (m) => {
  seen.matchId = m.matchId;
  seen.host = m.host;
  seen.participants = m.playersData.split("#").filter((p) => p.length > 0).length;
  if (m.host === id) socket.emit("startMatch", { match: m.matchId, operation: m.operation, sceneNo: "3", playersData: m.playersData });
});
socket.on("startMatch", (m) => {
  seen.sceneNo = m.sceneNo;
  socket.emit("pos", { id, match: seen.matchId, xyz: "12.5,300,-40" });
});
socket.on("pos", (p) => {
  if (p.id === id) seen.ownPosEcho = p.xyz;
});
socket.on("shot", (s) => {
  if (s.target !== id) return;
  seen.shotFrom = s.id;
  seen.slot = s.slot;
  seen.transport = socket.io.engine.transport.name;
  console.log(JSON.stringify(seen));
  socket.close();
  process.exit(0);
});
